using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.Experience;

/// <summary>Experience and level with their rewards, and the matchmaking rating per rarity.</summary>
public sealed class ExperienceModule : SharedLogicModule<ExperienceModuleState>, IDependent
{
    [Dependency] private readonly List<ExperienceDef> _experienceDefs = null!;
    [Dependency] private readonly List<LockerDef> _lockerDefs = null!;
    [Dependency] private readonly Dictionary<string, CarDef> _carDefDict = null!;
    [Dependency] private readonly Dictionary<string, WeaponDef> _weaponDefDict = null!;
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly CarsModule _cars = null!;

    private readonly Seam<IQuestProgress> _quests;
    private readonly Seam<ILockerUnlock> _lockers;
    private List<int> _levels = new();

    /// <summary>Creates the module and its events.</summary>
    public ExperienceModule()
    {
        OnExperienceChanged = new ScheduledAction(ScheduledActionCaller);
        OnLevelUp = new ScheduledAction<int>(ScheduledActionCaller);
        _quests = new Seam<IQuestProgress>(() => SharedLogic);
        _lockers = new Seam<ILockerUnlock>(() => SharedLogic);
    }

    /// <summary>Raised after every experience gain.</summary>
    public ScheduledAction OnExperienceChanged { get; }

    /// <summary>Raised once per level reached.</summary>
    public ScheduledAction<int> OnLevelUp { get; }

    /// <summary>Experience points.</summary>
    public int Exp => State.Experience;

    /// <summary>The level for the experience.</summary>
    public int Level => LevelFor(State.Experience);

    /// <summary>Threshold of the current level.</summary>
    public int CurrentLevelExp => Threshold(Level);

    /// <summary>Threshold of the next level.</summary>
    public int NextLevelExp => Threshold(Level + 1);

    /// <summary>Share of the way to the next level; 1 at the highest level.</summary>
    public float LevelUpProgress => LevelUpProgressWithPrize(0);

    /// <summary>Battles won.</summary>
    public int MatchesWon => State.MatchesWon;

    /// <summary>A player with fewer than six victories.</summary>
    public bool IsNoob => State.MatchesWon < 6;

    /// <summary>The rating offset of the squad.</summary>
    public float CurrentCarRatingOffset => Rating.RatingOffset();

    /// <summary>Squad power plus rating offset.</summary>
    public float TotalCurrentCarRating => CurrentCarRatingOffset + CalcCurrentCarPower();

    /// <summary>The tier of the total rating.</summary>
    public int Tier => GetTierFormPower(TotalCurrentCarRating);

    private SquadRating Rating => new(State, _cars);

    /// <summary>Builds the level table once the tables are in place.</summary>
    public void OnInjected() => _levels = _experienceDefs?.Select(d => d.Experience).ToList() ?? new List<int>();

    /// <summary>A new state at the current rating format.</summary>
    public override void MakeDefaultState()
    {
        base.MakeDefaultState();
        State.Version = 1;
    }

    /// <summary>The experience, level and progress.</summary>
    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Exp: {0} Level: {1} LevelUpProgress: {2}", Exp, Level, LevelUpProgress);

    /// <summary>The progress with extra experience counted.</summary>
    public float LevelUpProgressWithPrize(int prizeExpAmount)
    {
        var current = CurrentLevelExp;
        var span = NextLevelExp - current;

        // At the highest level both thresholds are the last one: the way is complete, not a division by zero.
        return span == 0 ? 1f : (State.Experience + prizeExpAmount - current) / (float)span;
    }

    /// <summary>Adds experience and pays every level reached.</summary>
    internal void AddExperience(int delta)
    {
        var before = Level;
        State.Experience += Math.Max(0, delta);
        OnExperienceChanged.Schedule();
        var after = Level;
        for (var g = before + 1; g <= after; g++)
        {
            _quests.Value?.IncrementQuestByType("ReachLevel", 1);
            var reward = _experienceDefs.First(d => d.Level == g);
            _money.AddIngame(reward.Ingame);
            _money.AddReal(reward.Real);
            _money.AddChestCoins(reward.ChestCoins);
            foreach (var locker in _lockerDefs.Where(l => l.Level == after))
            {
                _lockers.Value?.Unlock(locker.Id);
            }

            OnLevelUp.Schedule(g);
        }
    }

    /// <summary>A won battle: counters and rating.</summary>
    public void IncrementVictories() => Rating.Victory();

    /// <summary>A lost battle: counters and rating.</summary>
    public void IncrementLosses() => Rating.Defeat();

    /// <summary>Lowers the rating of a bought car or weapon's rarity and starts the purchase modifier.</summary>
    internal void OnPurchaseItem(string itemId)
    {
        // Token packs, offers and token-shop cards also name customization items, which carry no rating:
        // only cars and weapons move it, so a paid item never fails here.
        if (_carDefDict.TryGetValue(itemId, out var car))
        {
            Rating.Purchase(State.CarRarityRatings, car.Rarity);
        }
        else if (_weaponDefDict.TryGetValue(itemId, out var weapon))
        {
            Rating.Purchase(State.WeaponRarityRatings, weapon.Rarity);
        }
        else
        {
            return;
        }

        State.RatingModifierCounter = 5;
    }

    /// <summary><see cref="OnPurchaseItem"/> for every reward that names an item.</summary>
    internal void OnPurchaseOffer(List<ChestsRewardDef> rewards)
    {
        foreach (var reward in rewards.Where(r => !string.IsNullOrEmpty(r.ItemId)))
        {
            OnPurchaseItem(reward.ItemId!);
        }
    }

    /// <summary>Creates or extends the rating arrays.</summary>
    public void CreateRatingArraysIfMissing() => SquadRating.CreateArraysIfMissing(State);

    /// <summary>Converts old float ratings once.</summary>
    public void Migrate() => SquadRating.MigrateOldRatings(State);

    /// <summary>The power of the squad.</summary>
    public int CalcCurrentCarPower() => Rating.Power();

    /// <summary>The tier of a power value.</summary>
    public int GetTierFormPower(float powerLevel) => SquadRating.TierOf(powerLevel);

    /// <summary>The power of one item.</summary>
    public int CalcPower(int rarity, int upgradeLevel) => SquadRating.PowerOf(rarity, upgradeLevel);

    /// <summary>Rarity of the selected car plus that of its weapon.</summary>
    public int SumOfRarity() => _carDefDict[_cars.ActiveCarId!].Rarity + _cars.CurrentMainWeapon.Rarity;

    internal void DebugSetLevel(int level)
    {
        if (!SharedLogic.Settings.IsDebug)
        {
            return;
        }

        var row = _experienceDefs[level];
        if (Level <= level)
        {
            AddExperience(row.Experience - State.Experience - 1);
        }
        else
        {
            State.Experience = row.Experience;
        }
    }

    internal void DebugAddExp(int exp)
    {
        if (SharedLogic.Settings.IsDebug)
        {
            AddExperience(exp);
        }
    }

    internal void DebugSetCarMMR(int rarity, int rating)
    {
        if (SharedLogic.Settings.IsDebug)
        {
            State.CarRarityRatings![rarity] = rating;
        }
    }

    internal void DebugSetWeaponMMR(int rarity, int rating)
    {
        if (SharedLogic.Settings.IsDebug)
        {
            State.WeaponRarityRatings![rarity] = rating;
        }
    }

    private int LevelFor(int experience)
    {
        for (var i = 0; i < _levels.Count; i++)
        {
            if (_levels[i] > experience)
            {
                return i;
            }
        }

        return _levels.Count;
    }

    private int Threshold(int level) => _levels.Count == 0 ? 0 : _levels[Math.Clamp(level - 1, 0, _levels.Count - 1)];
}
