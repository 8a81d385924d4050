using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.Weapons;

/// <summary>The weapon collection: which weapons that must be bought are bought, and at which level.</summary>
public sealed class WeaponsModule : SharedLogicModule<WeaponsModuleState>
{
    [Dependency] private readonly List<WeaponDef> _weaponDefs = null!;
    [Dependency] private readonly List<WeaponUpgradeDef> _weaponUpgradeDefs = null!;
    [Dependency] private readonly Dictionary<string, WeaponUpgradeDef> _weaponUpgradeDefDict = null!;
    [Dependency] private readonly Dictionary<string, WeaponDef> _weaponDefDict = null!;
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly ExperienceModule _experience = null!;
    [Dependency] private readonly TutorialModule _tutorial = null!;

    private readonly Seam<IQuestProgress> _quests;
    private readonly Seam<IItemOffers> _offers;
    private UpgradeRows<WeaponUpgradeDef>? _rows;

    /// <summary>Creates the module and its events.</summary>
    public WeaponsModule()
    {
        OnWeaponsChanged = new ScheduledAction(ScheduledActionCaller);
        OnUnlockStarted = new ScheduledAction<string>(ScheduledActionCaller);
        OnUnlockCompleted = new ScheduledAction<string>(ScheduledActionCaller);
        OnFailedToUnlock = new ScheduledAction(ScheduledActionCaller);
        _quests = new Seam<IQuestProgress>(() => SharedLogic);
        _offers = new Seam<IItemOffers>(() => SharedLogic);
    }

    /// <summary>An upgrade row was installed.</summary>
    public ScheduledAction OnWeaponsChanged { get; }

    /// <summary>A weapon purchase was paid.</summary>
    public ScheduledAction<string> OnUnlockStarted { get; }

    /// <summary>A weapon purchase is complete.</summary>
    public ScheduledAction<string> OnUnlockCompleted { get; }

    /// <summary>Declared for screens; never raised.</summary>
    public ScheduledAction OnFailedToUnlock { get; }

    /// <inheritdoc />
    public override int MakeDefaultStatePriority => 2;

    internal UpgradeRows<WeaponUpgradeDef> Rows => _rows ??= new UpgradeRows<WeaponUpgradeDef>(_weaponUpgradeDefs);

    /// <summary>One state per weapon that must be bought, none bought.</summary>
    public override void MakeDefaultState()
    {
        base.MakeDefaultState();
        foreach (var def in _weaponDefs.Where(d => !d.IsDefault))
        {
            State.WeaponStates!.Add(new WeaponState { WeaponId = def.Id });
        }
    }

    /// <summary>Installs an upgrade row on a weapon and re-syncs the cars that carry it.</summary>
    internal void TryToInstallUpgrade(string weaponId, string upgradeId)
    {
        var state = State.WeaponStates!.SingleOrDefault(w => w.WeaponId == weaponId);
        var level = _weaponUpgradeDefDict[upgradeId].Level;
        if (state is not null)
        {
            state.UpgradeId = upgradeId;
        }

        if (level > 0)
        {
            _quests.Value?.IncrementQuestByType("UpgradeAny", 1);
        }

        OnWeaponsChanged.Schedule();
        _cars.UpdateWeaponsParams();
    }

    /// <summary>Sets every weapon to its highest row; debug builds only.</summary>
    public void DebugMaxUpgradeAllWeapons()
    {
        if (!SharedLogic.Settings.IsDebug)
        {
            throw new InvalidOperationException("You are not allowed to call debug methods");
        }

        foreach (var def in _weaponDefs.Where(d => !d.IsDefault))
        {
            // A weapon without rows has nothing to install and is left as it is.
            if (State.WeaponStates!.FirstOrDefault(w => w.WeaponId == def.Id) is { } state && Rows.Highest(def.Id) is { } row)
            {
                state.UpgradeId = row.Id;
            }
        }
    }

    internal void UnlockWeapon(string weaponId)
    {
        if (GetWeaponStateByWeaponId(weaponId).UpgradeId is not null)
        {
            return;
        }

        var first = GetFirstUpgrade(weaponId);
        if (!_money.Buy(weaponId, PurchaseType.UNLOCK, first.IngamePrice, first.RealPrice, (weaponId, first.TokenPrice)))
        {
            return;
        }

        if (_offers.Value is { } offers && offers.HasOfferForItem(weaponId))
        {
            offers.AddOfferForItem(weaponId);
        }

        OnUnlockStarted.Schedule(weaponId);
        _experience.AddExperience(first.ExpGain);
        TryToInstallUpgrade(weaponId, first.Id);
        OnUnlockCompleted.Schedule(weaponId);
        if (weaponId == "Vulcan")
        {
            _tutorial.State.ShotgunUnlocked = true;
        }

        _quests.Value?.IncrementQuestByTypeAndParam("UnlockGun", weaponId, 1);
    }

    /// <summary>The live weapon states.</summary>
    public List<WeaponState> GetCurrentWeapons() => State.WeaponStates!;

    /// <summary>The live state of a weapon; fails when absent.</summary>
    public WeaponState GetWeaponStateByWeaponId(string weaponId) => State.WeaponStates!.First(w => w.WeaponId == weaponId);

    /// <summary>The design row of a weapon.</summary>
    public WeaponDef GetDefById(string weaponId) => _weaponDefDict[weaponId];

    /// <summary>Default weapons are always unlocked; others when bought.</summary>
    public bool IsWeaponUnlocked(string weaponId) =>
        _weaponDefDict[weaponId].IsDefault || GetWeaponStateByWeaponId(weaponId).UpgradeId is not null;

    /// <summary>Ids of bought weapons in list order.</summary>
    public string[] GetBoughtWeapons() => State.WeaponStates!.Where(w => w.UpgradeId is not null).Select(w => w.WeaponId!).ToArray();

    /// <summary>The installed row; null when not bought or without a state.</summary>
    public WeaponUpgradeDef? GetUpgrade(string weaponId) =>
        State.WeaponStates!.FirstOrDefault(w => w.WeaponId == weaponId)?.UpgradeId is { } id ? _weaponUpgradeDefDict[id] : null;

    /// <summary>Installed level + 1; 0 when not bought.</summary>
    public int GetCurrentUpgradeLevel(string weaponId) => GetUpgrade(weaponId) is { } row ? row.Level + 1 : 0;

    /// <summary>The weapon's first row in table order.</summary>
    public WeaponUpgradeDef GetFirstUpgrade(string weaponId) =>
        Rows.First(weaponId) ?? throw new InvalidOperationException("Weapon with id " + weaponId + " has no any upgrades");

    /// <summary>The first row when not bought, else the next row or the installed one at the top.</summary>
    public WeaponUpgradeDef GetNextOrLastUpgrade(string weaponId) =>
        GetUpgrade(weaponId) is { } installed ? Rows.Next(installed) ?? installed : GetFirstUpgrade(weaponId);

    /// <summary>The installed row is the weapon's highest.</summary>
    public bool IsLastUpgradeInstalled(string weaponId) => ReferenceEquals(GetUpgrade(weaponId), GetNextOrLastUpgrade(weaponId));

    /// <summary>The highest level among the weapon's rows.</summary>
    public int GetMaxPossibleWeaponUpgrade(string itemId) =>
        Rows.Highest(itemId)?.Level ?? throw new InvalidOperationException("Weapon with id " + itemId + " has no any upgrades");

    /// <summary>Highest installed level over bought weapons + 1; 0 when none.</summary>
    public int GetMaxUpgradeLevel() =>
        State.WeaponStates!.Where(w => w.UpgradeId is not null).Select(w => _weaponUpgradeDefDict[w.UpgradeId!].Level + 1).DefaultIfEmpty(0).Max();

    /// <summary>Some weapon has its highest row installed.</summary>
    public bool IsAnyWeaponHasMaxUpgradeLevel() => State.WeaponStates!.Any(w => ReferenceEquals(GetUpgrade(w.WeaponId!), GetNextOrLastUpgrade(w.WeaponId!)));

    /// <summary>Some bought weapon is more than one level below the target, or below its top for -1.</summary>
    public bool CanAnyWeaponBeUpgradedToLevel(int targetLevel)
    {
        foreach (var state in State.WeaponStates!)
        {
            if (state?.WeaponId is null || state.UpgradeId is null || _weaponDefDict[state.WeaponId].IsDefault)
            {
                continue;
            }

            var level = _weaponUpgradeDefDict[state.UpgradeId].Level;
            if (level + 1 < targetLevel || (targetLevel == -1 && level < GetMaxPossibleWeaponUpgrade(state.WeaponId)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The weapon has a state, is not bought, and its tokens reach its first row's price.</summary>
    public bool IsReadyToUnlock(string weaponId) =>
        State.WeaponStates!.FirstOrDefault(w => w.WeaponId == weaponId) is { UpgradeId: null } && Affordable(weaponId);

    /// <summary>Weapons not bought whose tokens reach their first row's price.</summary>
    public string[] GetWeaponReadyForUnlock() =>
        State.WeaponStates!.Where(w => w.UpgradeId is null && Affordable(w.WeaponId!)).Select(w => w.WeaponId!).ToArray();

    /// <summary>Some weapon is ready to be bought.</summary>
    public bool HasWeaponReadyForUnlock() => GetWeaponReadyForUnlock().Length > 0;

    /// <summary>Some weapon has the tokens of its next step.</summary>
    public bool HasWeaponReadyForUpgrade() => State.WeaponStates!.Any(w =>
        _money.Tokens(w.WeaponId!) >= GetNextOrLastUpgrade(w.WeaponId!).TokenPrice &&
        !ReferenceEquals(GetUpgrade(w.WeaponId!), GetNextOrLastUpgrade(w.WeaponId!)));

    /// <summary>Weapons ready to buy, then bought weapons; optionally without the selected car's weapon.</summary>
    public string[] GetAllAvailiableWeapons(bool excludeCurrent)
    {
        var all = GetWeaponReadyForUnlock().Concat(GetBoughtWeapons());
        if (!excludeCurrent)
        {
            return all.ToArray();
        }

        var current = _cars.CurrentMainWeapon.Id;
        return all.Where(id => id != current).ToArray();
    }

    /// <summary>Some squad car carries the weapon.</summary>
    public bool IsWeaponInstalledOnSquadCars(string weaponId) => _cars.CarsInSquad.Any(id => _cars.GetMainWeaponIdbyCarId(id) == weaponId);

    /// <summary>The weapon of a rarity nearest to its next step, or null.</summary>
    public string? GetClosestToUpgrade(int rarity, int upgradeLevel)
    {
        string? best = null;
        var bestScore = 0;
        foreach (var state in State.WeaponStates!)
        {
            if (_weaponDefDict[state.WeaponId!].Rarity != rarity)
            {
                continue;
            }

            int score;
            if (upgradeLevel == 0)
            {
                if (state.UpgradeId is not null)
                {
                    continue;
                }

                score = -_money.Tokens(state.WeaponId!);
            }
            else
            {
                if (GetUpgrade(state.WeaponId!) is not { } installed || installed.Level != upgradeLevel)
                {
                    continue;
                }

                score = GetNextOrLastUpgrade(state.WeaponId!).TokenPrice - _money.Tokens(state.WeaponId!);
            }

            if (best is null || score < bestScore)
            {
                best = state.WeaponId;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>Tokens held plus tokens spent on the installed levels; fails without a state.</summary>
    public int TotalTokens(string weaponId)
    {
        var state = GetWeaponStateByWeaponId(weaponId);
        var held = _money.Tokens(weaponId);
        return state.UpgradeId is null ? held : held + Rows.TokensUpTo(weaponId, _weaponUpgradeDefDict[state.UpgradeId].Level);
    }

    private bool Affordable(string weaponId) => _money.Tokens(weaponId) >= GetFirstUpgrade(weaponId).TokenPrice;
}
