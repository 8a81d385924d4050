using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;
using Kaldris.SharedLogic.Runtime.Math;

namespace Kaldris.SharedLogic.Modules.Upgrades;

/// <summary>The one timed upgrade of a car or weapon that may run at a time.</summary>
public sealed class UpgradesModule : SharedLogicModule<UpgradesModuleState>
{
    [Dependency] private readonly Dictionary<string, CarUpgradeDef> _carUpgradeDefDict = null!;
    [Dependency] private readonly Dictionary<string, WeaponUpgradeDef> _weaponUpgradeDefDict = null!;
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly WeaponsModule _weapons = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly ExperienceModule _experience = null!;

    private readonly Seam<IQuestProgress> _quests;
    private readonly Seam<IAchievementProgress> _achievements;

    /// <summary>Creates the module and its events.</summary>
    public UpgradesModule()
    {
        OnUpgradeConflict = new ScheduledAction<UpgradeInfo>(ScheduledActionCaller);
        OnUpgradeStarted = new ScheduledAction<UpgradeInfo>(ScheduledActionCaller);
        OnUpgradeFinished = new ScheduledAction<UpgradeInfo>(ScheduledActionCaller);
        _quests = new Seam<IQuestProgress>(() => SharedLogic);
        _achievements = new Seam<IAchievementProgress>(() => SharedLogic);
    }

    /// <summary>An upgrade was requested while another runs.</summary>
    public ScheduledAction<UpgradeInfo> OnUpgradeConflict { get; }

    /// <summary>An upgrade was paid and its wait started.</summary>
    public ScheduledAction<UpgradeInfo> OnUpgradeStarted { get; }

    /// <summary>An upgrade was installed.</summary>
    public ScheduledAction<UpgradeInfo> OnUpgradeFinished { get; }

    /// <summary>The running upgrade, or null when idle.</summary>
    public UpgradeInfo? CurrentUpgrade => State.CurrentUpgrade is null ? null : InfoOf(GetUpgradeDefById(State.CurrentUpgrade));

    /// <summary>The start of the wait.</summary>
    public DateTime UpgradeBeginTimestamp => new(State.UpgradeBeginTimestamp);

    /// <summary>The wait of the running upgrade.</summary>
    public TimeSpan UpgradeDuration => TimeSpan.FromSeconds(Running.Duration);

    /// <summary>When the running upgrade is ready.</summary>
    public DateTime UpgradeEndTimestamp => UpgradeBeginTimestamp + UpgradeDuration;

    /// <summary>The live state.</summary>
    public UpgradesModuleState ModuleState => State;

    private UpgradeDef Running => State.CurrentUpgrade is { } id
        ? GetUpgradeDefById(id)
        : throw new InvalidOperationException("No upgrade is running");

    /// <summary>The car row of an id, else the weapon row.</summary>
    public UpgradeDef GetUpgradeDefById(string id)
    {
        if (_carUpgradeDefDict.TryGetValue(id, out var car))
        {
            return car;
        }

        if (_weaponUpgradeDefDict.TryGetValue(id, out var weapon))
        {
            return weapon;
        }

        throw new InvalidOperationException("Upgrade '" + id + "' not found");
    }

    /// <summary>The wait is over strictly before the given time.</summary>
    public bool IsUpgradeCompleted(DateTime time) => UpgradeEndTimestamp < time;

    /// <summary>Time left; negative once over.</summary>
    public TimeSpan RemainUpgradeTime(DateTime time) => UpgradeEndTimestamp - time;

    /// <summary>Time since the wait began.</summary>
    public TimeSpan GetTimeSinceUpgradeBegin(DateTime time) => time - UpgradeBeginTimestamp;

    /// <summary>Share of the wait that has passed; not clamped.</summary>
    public float GetNormalizedUpgradeTime(DateTime time) =>
        (float)GetTimeSinceUpgradeBegin(time).TotalSeconds / (float)UpgradeDuration.TotalSeconds;

    /// <summary>Hard price of ending the wait now: the share left of the full price, at least 1; -1 when idle.</summary>
    public int GetPriceForReducingByMoney(DateTime now)
    {
        if (State.CurrentUpgrade is null)
        {
            return -1;
        }

        var row = Running;
        var remaining = RemainUpgradeTime(now).Ticks * 1e-7;
        var share = VantorMathf.Clamp01((float)(remaining / row.Duration));
        return Math.Max(VantorMathf.RoundToInt(share * row.SpeedUpRealPrice), 1);
    }

    internal void BuyUpgrade(string upgradeInfo)
    {
        var row = GetUpgradeDefById(upgradeInfo);
        if (State.CurrentUpgrade is not null)
        {
            OnUpgradeConflict.Schedule(InfoOrEmpty(row));
            return;
        }

        // A row of a kind that cannot be installed fails before it is paid, not when the start is reported.
        InfoOf(row);
        if (!_money.Buy(upgradeInfo, PurchaseType.UPGRADE, row.IngamePrice, row.RealPrice, (row.ItemId, row.TokenPrice)))
        {
            return;
        }

        State.CurrentUpgrade = row.Id;
        State.UpgradeBeginTimestamp = CommandTimestamp.Ticks;
        OnUpgradeStarted.Schedule(CurrentUpgrade!.Value);
    }

    internal void SpeedUpUpgrade()
    {
        if (State.CurrentUpgrade is null)
        {
            return;
        }

        var price = GetPriceForReducingByMoney(CommandTimestamp);
        if (_money.Buy(Running.Id, PurchaseType.UPGRADE_SPEED_UP, 0, price))
        {
            State.UpgradeBeginTimestamp = 0;
        }
    }

    internal void UseReadyUpgrade()
    {
        var info = CurrentUpgrade ?? throw new InvalidOperationException("No upgrade is running");
        var row = info.Def!;
        var maxLevel = row.UpgradeType == UpgradeType.Car
            ? _cars.GetMaxPossibleCarUpgrade(row.ItemId)
            : _weapons.GetMaxPossibleWeaponUpgrade(row.ItemId);
        if (row.UpgradeType == UpgradeType.Weapon)
        {
            _weapons.TryToInstallUpgrade(row.ItemId, row.Id);
        }
        else
        {
            _cars.TryToInstallUpgrade(row.ItemId, row.Id);
        }

        State.CurrentUpgrade = null;
        _experience.AddExperience(row.ExpGain);
        var kind = row.UpgradeType == UpgradeType.Car ? "Car" : "Weapon";
        var gun = row.UpgradeType == UpgradeType.Car ? "Car" : "Gun";
        var level = row.Level + 1;
        _quests.Value?.IncrementQuestByType("Upgrade" + gun, 1);
        _quests.Value?.SetQuestCompletedCounterByType("UpgradeAny" + kind + "ToLevel", level);
        _quests.Value?.ResetQuestByType("Upgrade" + kind + "ToLevel");
        _quests.Value?.IncrementQuestByTypeAndParam("Upgrade" + kind + "ToLevel", row.ItemId, level);
        if (row.Level == maxLevel)
        {
            _achievements.Value?.IncrementAchievementsByAction("UpgradeAny" + kind + "ToMaxLevel", 1);
        }

        OnUpgradeFinished.Schedule(info);
    }

    private static UpgradeInfo InfoOf(UpgradeDef row)
    {
        if (row.UpgradeType is not (UpgradeType.Car or UpgradeType.Weapon))
        {
            throw new NotImplementedException("Upgrade not implemented for " + row.UpgradeType);
        }

        return row is CarUpgradeDef car ? new UpgradeInfo(car) : new UpgradeInfo((WeaponUpgradeDef)row);
    }

    private static UpgradeInfo InfoOrEmpty(UpgradeDef row) =>
        row.UpgradeType is UpgradeType.Car or UpgradeType.Weapon ? InfoOf(row) : default;
}
