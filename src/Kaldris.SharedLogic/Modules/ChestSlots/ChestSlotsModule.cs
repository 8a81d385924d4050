using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;
using Kaldris.SharedLogic.Runtime.Math;

namespace Kaldris.SharedLogic.Modules.ChestSlots;

/// <summary>The chests of the main menu: rolls for chest coins, four timed slots, ad speed-ups and the chest order.</summary>
public sealed class ChestSlotsModule : SharedLogicModule<ChestsSlotsState>
{
    /// <summary>Number of chest slots.</summary>
    public const int MaxSlotsCount = 4;

    /// <summary>Most stored ad speed-ups.</summary>
    public const int MaxAdsSpeedUps = 4;

    /// <summary>Minutes after which one stored speed-up comes back.</summary>
    public const int SpeedUpIncrementCooldown = 15;

    private const float DefaultChestOpenTimeFactor = 0.8f;
    private static readonly int[] RollPrices = [150, 200, 300, 400, 500, 1000, 1500, 2000, 2500, 2500];
    private static readonly long SpeedUpCooldownTicks = TimeSpan.FromMinutes(SpeedUpIncrementCooldown).Ticks;
    private static readonly long AdSpeedUpTicks = TimeSpan.FromMinutes(30).Ticks;

    [Dependency] private readonly List<ChestOrderDef> _chestOrderDefs = null!;
    [Dependency] private readonly List<ChestDef> _chestDefs = null!;
    [Dependency] private readonly KaldrisChestModule _chests = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly PlayerIdentity _identity = null!;
    [Dependency] private readonly TutorialModule _tutorial = null!;

    private readonly Seam<IQuestProgress> _quests;
    private readonly Seam<IPremiumStatus> _premium;

    /// <summary>Creates the module and its events.</summary>
    public ChestSlotsModule()
    {
        OnSlotsChanged = new ScheduledAction(ScheduledActionCaller);
        OnChestOpened = new ScheduledAction(ScheduledActionCaller);
        OnFailedToReduceTimeByMoney = new ScheduledAction(ScheduledActionCaller);
        _quests = new Seam<IQuestProgress>(() => SharedLogic);
        _premium = new Seam<IPremiumStatus>(() => SharedLogic);
    }

    /// <summary>A slot changed.</summary>
    public ScheduledAction OnSlotsChanged { get; }

    /// <summary>A rolled chest was opened.</summary>
    public ScheduledAction OnChestOpened { get; }

    /// <summary>Declared for screens; never raised.</summary>
    public ScheduledAction OnFailedToReduceTimeByMoney { get; }

    private ChestSlotInfo[] Slots => State.ChestsSlotsInfo!;

    private float ChestOpenTimeFactor => _premium.Value?.ChestOpenTimeFactor ?? DefaultChestOpenTimeFactor;

    /// <summary>Loads a stored state and pulls a position beyond the chest order back to its last entry.</summary>
    public override byte[] SerializedState
    {
        get => base.SerializedState;
        set
        {
            var state = Serializer.Deserialize<ChestsSlotsState>(value);
            if (state is not null && state.CurrentChestOrderIndex >= _chestOrderDefs.Count)
            {
                state.CurrentChestOrderIndex = _chestOrderDefs.Count - 1;
            }

            State = state!;
        }
    }

    /// <summary>Four empty slots and all speed-ups stored.</summary>
    public override void MakeDefaultState()
    {
        base.MakeDefaultState();
        State.ChestsSlotsInfo = new ChestSlotInfo[MaxSlotsCount];
        State.SpeedUps = MaxAdsSpeedUps;
    }

    /// <summary>The chest tag of the next chest.</summary>
    public string GetCurrentChestTag() => ChestOrder.TagAt(_chestOrderDefs, State.CurrentChestOrderIndex);

    /// <summary>The chest-coin price of the day's first roll.</summary>
    public int FirstRollPrice => RollPrices[0];

    /// <summary>The price of the next roll.</summary>
    public int GetCurrentChestPrice() => RollPrices[VantorMathf.Min(State.ChestsToday, RollPrices.Length - 1)];

    /// <summary>The chest coins cover the next roll.</summary>
    public bool CanRollForChest() => _money.ChestCoins >= GetCurrentChestPrice();

    /// <summary>The roll price may be reset.</summary>
    public bool CanResetPrice(DateTime currentTime) => currentTime.Ticks >= State.NextResetTimestamp;

    /// <summary>Time until the roll price may be reset; negative when due.</summary>
    public TimeSpan RemainTime(DateTime now) => TimeSpan.FromTicks(State.NextResetTimestamp - now.Ticks);

    /// <summary>The slot holds a chest whose timer still runs.</summary>
    public bool IsOpeningChest(int slotIndex, DateTime now) =>
        Slots[slotIndex] is { HasChest: true, IsOpening: true } slot && slot.OpenEndTimeStamp - now.Ticks > 0;

    /// <summary>Some slot's timer runs.</summary>
    public bool IsAnyOpeningChests(DateTime now) => Enumerable.Range(0, Slots.Length).Any(i => IsOpeningChest(i, now));

    /// <summary>The slot holds no chest.</summary>
    public bool SlotIsEmpty(int slotIndex) => !Slots[slotIndex].HasChest;

    /// <summary>Some slot holds no chest.</summary>
    public bool HasAnyEmptySlots() => Slots.Any(s => !s.HasChest);

    /// <summary>Time until the slot's chest opens, shortened for premium players.</summary>
    public TimeSpan RemainingToOpenTime(int slotIndex, DateTime now, bool isPremium)
    {
        var slot = Slots[slotIndex];
        if (!slot.HasChest)
        {
            throw new ArgumentOutOfRangeException(nameof(slotIndex));
        }

        var openTime = ChestOf(slot).OpenTimeSeconds;
        var factor = ChestOpenTimeFactor;
        if (slot.IsOpening)
        {
            var remaining = TimeSpan.FromTicks(slot.OpenEndTimeStamp - now.Ticks);
            return isPremium ? remaining - RoundedSeconds((1f - factor) * openTime) : remaining;
        }

        return TimeSpan.FromSeconds(isPremium ? SaturatingConvert.TruncateToInt(factor * openTime) : openTime);
    }

    /// <summary>Hard price of opening the slot's chest now: the share of the wait left of its price, at least 1.</summary>
    public int GetPriceForReducingByMoney(int slotIndex, DateTime now, bool isPremium)
    {
        var slot = Slots[slotIndex];
        if (!slot.HasChest)
        {
            throw new InvalidOperationException("Try to reduce Time in chest from non existed slot ");
        }

        var chest = _chests.GetChestByTag(slot.ChestTag!);
        var seconds = RemainingToOpenTime(slotIndex, now, isPremium).Ticks * 1e-7;
        var share = VantorMathf.Clamp((float)seconds / (float)chest.OpenTimeSeconds, 0f, 1f);
        return Math.Max(SaturatingConvert.TruncateToInt(share * (float)chest.ImmediatelyOpenCost), 1);
    }

    /// <summary>A stored speed-up, or the last ad long enough ago.</summary>
    public bool AdReduceAvailable(DateTime now) => State.SpeedUps > 0 || State.LatTimeAdWatched + SpeedUpCooldownTicks < now.Ticks;

    /// <summary>Time until the next ad speed-up may be watched.</summary>
    public TimeSpan GetAdCoolDownRemaining(DateTime now) => TimeSpan.FromTicks(State.LatTimeAdWatched + TimeSpan.TicksPerSecond * 15 - now.Ticks);

    /// <summary>Time until the next ad chest.</summary>
    public TimeSpan GetAdsChestCooldown(DateTime now) => TimeSpan.FromTicks(State.LastTimeAdsChestRecieved + TimeSpan.TicksPerDay - now.Ticks);

    /// <summary>Copies of the four slots.</summary>
    public List<ChestSlotInfo> GetChestSlotsInfo() => Slots.ToList();

    /// <summary>A copy of one slot.</summary>
    public ChestSlotInfo GetSlotInfo(int slotId) => Slots[slotId];

    internal List<ChestsRewardDef>? RollForChest()
    {
        var price = GetCurrentChestPrice();
        if (_money.ChestCoins < price)
        {
            return null;
        }

        var tag = GetCurrentChestTag();
        var chest = OpenableVariant(tag);
        var (index, lap) = ChestOrder.Increment(_chestOrderDefs, State.CurrentChestOrderIndex, State.CurrentLapInChestMap);
        State.ChestsToday += 1;
        _money.SpendChestCoins(price);
        (State.CurrentChestOrderIndex, State.CurrentLapInChestMap) = (index, lap);
        _quests.Value?.IncrementQuestByType("OpenChest", 1);
        _tutorial.SetChestOpened();
        OnChestOpened.Schedule();
        return _chests.GiveChest(chest);
    }

    internal void ResetPrice()
    {
        var emptied = 0;
        for (var i = 0; i < Slots.Length; i++)
        {
            if (!Slots[i].HasChest)
            {
                continue;
            }

            Slots[i].HasChest = false;
            _money.AddChestCoins(RollPrices[VantorMathf.Min(emptied++, RollPrices.Length - 1)]);
            if (State.CurrentChestOrderIndex > 0)
            {
                State.CurrentChestOrderIndex -= 1;
            }
        }

        var now = CommandTimestamp;
        if (CanResetPrice(now))
        {
            State.NextResetTimestamp = now.Ticks + _identity.TimeUntilDayEnds;
            State.ChestsToday = 0;
        }
    }

    internal bool StartOpeningChest(int slotIndex)
    {
        var now = CommandTimestamp;
        if (!Slots[slotIndex].HasChest || IsAnyOpeningChests(now))
        {
            return false;
        }

        var openTime = ChestOf(Slots[slotIndex]).OpenTimeSeconds;
        Slots[slotIndex].IsOpening = true;
        Slots[slotIndex].OpenEndTimeStamp = now.Ticks + openTime * TimeSpan.TicksPerSecond;
        OnSlotsChanged.Schedule();
        return true;
    }

    internal List<ChestsRewardDef>? TryOpenChest(int slotIndex, bool isPremium)
    {
        var premium = isPremium && (_premium.Value?.SubscriptionCheck() ?? false);
        if (RemainingToOpenTime(slotIndex, CommandTimestamp, premium).Ticks * 1e-7 > 0)
        {
            return null;
        }

        return OpenSlot(slotIndex, OpenableVariant(Slots[slotIndex].ChestTag!));
    }

    internal List<ChestsRewardDef>? TryInstantOpenAndGiveRewardsFromChest(int slotIndex, bool isPremium)
    {
        var premium = isPremium && (_premium.Value?.SubscriptionCheck() ?? false);
        if (!Slots[slotIndex].HasChest)
        {
            throw new InvalidOperationException("Nothing to open in slot: " + slotIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var price = GetPriceForReducingByMoney(slotIndex, CommandTimestamp, premium);
        var chest = OpenableVariant(Slots[slotIndex].ChestTag!);
        return _money.Buy("Instant", PurchaseType.CHEST, 0, price) ? OpenSlot(slotIndex, chest) : null;
    }

    internal void ReduceTimeByAd(int slotIndex)
    {
        var now = CommandTimestamp.Ticks;
        var speedUps = State.SpeedUps;
        if (speedUps != MaxAdsSpeedUps)
        {
            speedUps += (int)Math.Min(MaxAdsSpeedUps - speedUps, (now - State.LatTimeAdWatched) / SpeedUpCooldownTicks);
        }

        if (speedUps == 0)
        {
            State.SpeedUps = speedUps;
            return;
        }

        // The slot is checked before the regained speed-ups are stored, so a refused slot changes nothing.
        if (Slots[slotIndex] is not { HasChest: true, IsOpening: true })
        {
            throw new InvalidOperationException("Try to reduce Time in chest from non existed slot " +
                slotIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + " or slot which not started opening");
        }

        State.SpeedUps = speedUps;
        if (AdReduceAvailable(CommandTimestamp))
        {
            Slots[slotIndex].OpenEndTimeStamp -= AdSpeedUpTicks;
            State.LatTimeAdWatched = now;
            State.SpeedUps -= 1;
            OnSlotsChanged.Schedule();
        }
    }

    internal void GiveAdsChest()
    {
        AddChest();
        State.LastTimeAdsChestRecieved = CommandTimestamp.Ticks;
    }

    internal void DebugAddChest()
    {
        if (SharedLogic.Settings.IsDebug)
        {
            AddChest();
        }
    }

    internal void DebugOpenChestByTag(string tag)
    {
        if (SharedLogic.Settings.IsDebug)
        {
            _chests.GiveChestByTag(tag);
        }
    }

    internal void DebugResetSoon()
    {
        if (SharedLogic.Settings.IsDebug)
        {
            State.NextResetTimestamp = CommandTimestamp.Ticks + 5 * TimeSpan.TicksPerSecond;
        }
    }

    private bool AddChest()
    {
        var slot = Array.FindIndex(Slots, s => !s.HasChest);
        if (slot < 0)
        {
            return false;
        }

        var (index, lap) = ChestOrder.Increment(_chestOrderDefs, State.CurrentChestOrderIndex, State.CurrentLapInChestMap);
        var tag = ChestOrder.TagAt(_chestOrderDefs, index);
        Slots[slot].HasChest = true;
        Slots[slot].IsOpening = false;
        (State.CurrentChestOrderIndex, State.CurrentLapInChestMap) = (index, lap);
        Slots[slot].ChestTag = tag;
        OnSlotsChanged.Schedule();
        return true;
    }

    private List<ChestsRewardDef> OpenSlot(int slotIndex, ChestDef chest)
    {
        Slots[slotIndex].HasChest = false;
        Slots[slotIndex].IsOpening = false;
        OnSlotsChanged.Schedule();
        _quests.Value?.IncrementQuestByType("OpenChest", 1);
        return _chests.GiveChest(chest);
    }

    // The variant is found and checked before anything is paid or changed, so an unopenable chest fails the
    // command untouched instead of after its price was taken.
    private ChestDef OpenableVariant(string tag)
    {
        var chest = _chests.GetChestByTag(tag);
        _chests.CheckCanOpen(chest);
        return chest;
    }

    private ChestDef ChestOf(ChestSlotInfo slot) => _chestDefs.Single(c => c.Tag == slot.ChestTag);

    private static TimeSpan RoundedSeconds(float seconds) =>
        TimeSpan.FromTicks((long)Math.Round(seconds * 1000d, MidpointRounding.AwayFromZero) * TimeSpan.TicksPerMillisecond);
}
