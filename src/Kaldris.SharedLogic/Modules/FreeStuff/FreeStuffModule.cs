using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.FreeStuff;

/// <summary>Free chests, hard and soft currency: once per game day, and as ad rewards with a four-hour cooldown.</summary>
public sealed class FreeStuffModule : SharedLogicModule<FreeStuffModuleState>
{
    [Dependency] private readonly KaldrisChestModule _chests = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly PlayerIdentity _identity = null!;
    [Dependency] private readonly List<BankCardsDef> _bankCardsDefs = null!;
    [Dependency] private readonly List<SoftMoneyShopItemDef> _softMoneyShopItemDefs = null!;

    /// <summary>Creates the module, its cooldowns and its event.</summary>
    public FreeStuffModule()
    {
        AdsChestCooldownDuration = TimeSpan.FromHours(4);
        AdsHardCooldownDuration = TimeSpan.FromHours(4);
        AdsSoftCooldownDuration = TimeSpan.FromHours(4);
        OnAdsStuffClaimed = new ScheduledAction<CooldownTypes>(ScheduledActionCaller);
    }

    /// <summary>The kinds of free rewards.</summary>
    public enum CooldownTypes
    {
        /// <summary>A chest.</summary>
        Chest = 0,

        /// <summary>Hard currency.</summary>
        Hard = 1,

        /// <summary>Soft currency.</summary>
        Soft = 2,
    }

    /// <summary>Cooldown of the ad chest.</summary>
    public TimeSpan AdsChestCooldownDuration { get; }

    /// <summary>Cooldown of the ad hard currency.</summary>
    public TimeSpan AdsHardCooldownDuration { get; }

    /// <summary>Cooldown of the ad soft currency.</summary>
    public TimeSpan AdsSoftCooldownDuration { get; }

    /// <summary>An ad reward was given: its kind.</summary>
    public ScheduledAction<CooldownTypes> OnAdsStuffClaimed { get; }

    /// <summary>Everything available at once.</summary>
    public override void MakeDefaultState() => State = new FreeStuffModuleState();

    /// <summary>Whether the daily chest is due at the last command time.</summary>
    public bool CanReceiveDailyChest() => State.AllowedDailyChestTimestamp - CommandTimestamp.Ticks <= 0;

    /// <summary>Whether a daily kind is not yet due.</summary>
    public bool IsOnDailyCooldown(CooldownTypes type, DateTime now)
    {
        var allowed = type switch
        {
            CooldownTypes.Chest => State.AllowedDailyChestTimestamp,
            CooldownTypes.Hard => State.AllowedDailyHardTimestamp,
            CooldownTypes.Soft => State.AllowedDailySoftTimestamp,
            _ => 0,
        };
        return (allowed - now.Ticks) * 1e-7 > 0;
    }

    /// <summary>Whether an ad kind is in its cooldown.</summary>
    public bool IsOnAdsCooldown(CooldownTypes type, DateTime currentTime) => NormalizedCooldown(type, currentTime) < 1;

    /// <summary>Elapsed share of an ad kind's cooldown; 1 or more when it is available.</summary>
    public float NormalizedCooldown(CooldownTypes type, DateTime currentTime) =>
        (float)(GetTimeSinceStartCooldown(type, currentTime).Ticks * 1e-7) / GetCooldownInSeconds(type);

    /// <summary>Whether a free chest is available.</summary>
    public bool HasFreeCrate(DateTime now) => !IsOnDailyCooldown(CooldownTypes.Chest, now) || !IsOnAdsCooldown(CooldownTypes.Chest, now);

    /// <summary>Whether free hard currency is available.</summary>
    public bool HasFreeMoney(DateTime now) => !IsOnDailyCooldown(CooldownTypes.Hard, now) || !IsOnAdsCooldown(CooldownTypes.Hard, now);

    /// <summary>Whether free soft currency is available.</summary>
    public bool HasFreeSoftMoney(DateTime now) => !IsOnDailyCooldown(CooldownTypes.Soft, now) || !IsOnAdsCooldown(CooldownTypes.Soft, now);

    /// <summary>Whether a free chest or free hard currency is available.</summary>
    public bool HasAnyFreeStuff(DateTime now) => HasFreeCrate(now) || HasFreeMoney(now);

    /// <summary>Time until an ad kind is available again; negative when it is.</summary>
    public TimeSpan RemainingToOpenTime(CooldownTypes type, DateTime currentTime) =>
        new DateTime(GetLastTimeStamp(type)) + GetCooldown(type) - currentTime;

    /// <summary>Time since an ad kind was last given.</summary>
    public TimeSpan GetTimeSinceStartCooldown(CooldownTypes type, DateTime currentTime) => currentTime - new DateTime(GetLastTimeStamp(type));

    /// <summary>Ticks of the last ad reward of a kind.</summary>
    public long GetLastTimeStamp(CooldownTypes type) => type switch
    {
        CooldownTypes.Chest => State.LastAdsChestTimestamp,
        CooldownTypes.Hard => State.LastAdsHardMoneyTimestamp,
        CooldownTypes.Soft => State.LastAdsSoftMoneyTimestamp,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>The ad cooldown of a kind.</summary>
    public TimeSpan GetCooldown(CooldownTypes type) => type switch
    {
        CooldownTypes.Chest => AdsChestCooldownDuration,
        CooldownTypes.Hard => AdsHardCooldownDuration,
        CooldownTypes.Soft => AdsSoftCooldownDuration,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>The ad cooldown of a kind in ticks.</summary>
    public long GetCooldownInTicks(CooldownTypes type) => GetCooldown(type).Ticks;

    /// <summary>The ad cooldown of a kind in seconds.</summary>
    public float GetCooldownInSeconds(CooldownTypes type) => (float)(GetCooldown(type).Ticks * 1e-7);

    /// <summary>The bank-card row of an id.</summary>
    public BankCardsDef GetBankCardsDefByID(string id) => _bankCardsDefs.FirstOrDefault(d => d.Id == id) ?? throw NotFound(id);

    /// <summary>The soft-shop row of an id.</summary>
    public SoftMoneyShopItemDef GetSoftMoneyDefById(string id) => _softMoneyShopItemDefs.FirstOrDefault(d => d.Id == id) ?? throw NotFound(id);

    internal List<ChestsRewardDef>? GiveDailyChestToPlayer(string chestTag)
    {
        if (State.AllowedDailyChestTimestamp - CommandTimestamp.Ticks > 0)
        {
            return null;
        }

        State.AllowedDailyChestTimestamp = CommandTimestamp.Ticks + _identity.TimeUntilDayEnds;
        return _chests.GiveChestByTag(chestTag);
    }

    internal List<ChestsRewardDef>? GiveAdsChestToPlayer(string chestTag)
    {
        if (NormalizedCooldown(CooldownTypes.Chest, CommandTimestamp) < 1)
        {
            return null;
        }

        State.LastAdsChestTimestamp = CommandTimestamp.Ticks;
        OnAdsStuffClaimed.Schedule(CooldownTypes.Chest);
        return _chests.GiveChestByTag(chestTag);
    }

    internal void GiveDailyHardToPlayer(string id) =>
        GiveDaily(GetBankCardsDefByID(id), State.AllowedDailyHardTimestamp, _money.AddReal, t => State.AllowedDailyHardTimestamp = t);

    internal void GiveAdsHardToPlayer(string id) =>
        GiveAds(GetBankCardsDefByID(id), CooldownTypes.Hard, _money.AddReal, t => State.LastAdsHardMoneyTimestamp = t);

    internal void GiveDailySoftToPlayer(string id) =>
        GiveDaily(GetSoftMoneyDefById(id), State.AllowedDailySoftTimestamp, _money.AddIngame, t => State.AllowedDailySoftTimestamp = t);

    internal void GiveAdsSoftToPlayer(string id) =>
        GiveAds(GetSoftMoneyDefById(id), CooldownTypes.Soft, _money.AddIngame, t => State.LastAdsSoftMoneyTimestamp = t);

    internal void DebugResetCooldown()
    {
        if (SharedLogic.Settings.IsDebug)
        {
            State = new FreeStuffModuleState();
        }
    }

    private void GiveDaily(BankCardsDef row, long allowed, Action<int> add, Action<long> setAllowed)
    {
        if (allowed - CommandTimestamp.Ticks > 0)
        {
            return;
        }

        add(row.Amount + row.FreeAmount);
        setAllowed(CommandTimestamp.Ticks + _identity.TimeUntilDayEnds);
    }

    private void GiveAds(BankCardsDef row, CooldownTypes type, Action<int> add, Action<long> setLast)
    {
        add(row.Amount + row.FreeAmount);
        setLast(CommandTimestamp.Ticks);
        OnAdsStuffClaimed.Schedule(type);
    }

    private static InvalidOperationException NotFound(string id) => new("Item def with id '" + id + "' not found");
}
