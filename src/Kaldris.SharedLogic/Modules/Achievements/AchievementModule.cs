using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.Achievements;

/// <summary>The player's achievements: progress per action key, level claims, follow-ups and login days.</summary>
public sealed class AchievementModule : SharedLogicModule<AchievementModuleState>, IAchievementProgress
{
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly WeaponsModule _weapons = null!;
    [Dependency] private readonly List<AchievementDef> _achievementDefs = null!;
    [Dependency] private readonly Dictionary<string, ChestsRewardDef> _chestsRewardDefDict = null!;

    private Dictionary<string, AchievementState>? _achievements;

    /// <summary>Creates the module and its events.</summary>
    public AchievementModule()
    {
        OnProgressUpdated = new ScheduledAction<string, int>(ScheduledActionCaller);
        OnAchievementLevelUpgraded = new ScheduledAction<string, AchievementDef>(ScheduledActionCaller);
        OnNeedUpdateAchievementsNotification = new ScheduledAction(ScheduledActionCaller);
    }

    /// <summary>Accepted progress: the type and its new progress.</summary>
    public ScheduledAction<string, int> OnProgressUpdated { get; }

    /// <summary>A claim: the type and the row now shown.</summary>
    public ScheduledAction<string, AchievementDef> OnAchievementLevelUpgraded { get; }

    /// <summary>A reward became claimable, or a claim was made.</summary>
    public ScheduledAction OnNeedUpdateAchievementsNotification { get; }

    /// <summary>Made after every other default state: it reads cars and weapons.</summary>
    public override int MakeDefaultStatePriority => 0;

    /// <summary>Loads a stored state; the view is rebuilt from it on first use.</summary>
    public override byte[] SerializedState
    {
        get => base.SerializedState;
        set
        {
            base.SerializedState = value;
            _achievements = null;
        }
    }

    /// <summary>Every achievement by type, saved ones first, then the others in table order (live records).</summary>
    public Dictionary<string, AchievementState> Achievements => _achievements ??= AchievementView.Build(State, _achievementDefs, this);

    /// <summary>Number of level rows counted while the view was built.</summary>
    public int AchievementLevelsTotal { get; set; }

    /// <summary>Progress points of every claimed level.</summary>
    public int OverallProgress => State.OverallProgress;

    /// <summary>Level rewards claimed.</summary>
    public int AchievementsUnlocked => State.AchievementsUnlocked;

    /// <summary>Whole days since the first login counted so far.</summary>
    public int DaysFromFirstLogin => State.DaysFromFirstLogin;

    /// <summary>Whether any achievement, shown or not, has a claimable reward.</summary>
    public bool AnyRewardAvailable => Achievements.Values.Any(a => a.IsRewardAvailable);

    /// <summary>The first progress of a new profile: login, cars and upgrades it already has.</summary>
    public override void MakeDefaultState()
    {
        State = new AchievementModuleState();
        _achievements = null;
        SetAchievementProgressByAction(QuestType.RETENTION, 1);

        // A stored car state without its car list (repaired later by the car module) has nothing to count yet.
        var hasCars = _cars.State.Cars is not null;
        SetAchievementProgressByAction(QuestType.UNLOCK_CAR, hasCars ? _cars.GetBoughtCars().Length : 0);
        SetAchievementProgressByAction(QuestType.UPGRADE_ANY_CAR_TO_LEVEL, hasCars ? _cars.GetMaxUpgradeLevel() : 0);
        SetAchievementProgressByAction(QuestType.UPGRADE_ANY_WEAPON_TO_LEVEL, _weapons.GetMaxUpgradeLevel());
        if (hasCars && _cars.IsAnyCarHasMaxUpgradeLevel())
        {
            IncrementAchievementsByAction(QuestType.UPGRADE_ANY_CAR_TO_MAX_LEVEL, 1);
        }

        if (_weapons.IsAnyWeaponHasMaxUpgradeLevel())
        {
            IncrementAchievementsByAction(QuestType.UPGRADE_ANY_WEAPON_TO_MAX_LEVEL, 1);
        }
    }

    /// <inheritdoc />
    public void IncrementAchievementsByAction(string action, int delta)
    {
        foreach (var state in Achievements.Values.Where(a => a.Action == action).ToList())
        {
            SetAchievementProgress(state, state.CurrentProgress + delta);
        }
    }

    /// <inheritdoc />
    public void SetAchievementProgressByAction(string action, int amount)
    {
        foreach (var state in Achievements.Values.Where(a => a.Action == action).ToList())
        {
            SetAchievementProgress(state, amount);
        }
    }

    /// <summary>Counts the whole days since the first login as login-day progress.</summary>
    internal void UpdateLoginProgress()
    {
        if (State.FirstLoginTime == 0)
        {
            State.FirstLoginTime = CommandTimestamp.Ticks;
        }

        var days = (int)(CommandTimestamp - new DateTime(State.FirstLoginTime)).TotalDays;
        var difference = days - State.DaysFromFirstLogin;
        if (difference > 0)
        {
            IncrementAchievementsByAction(QuestType.RETENTION, difference);
            State.DaysFromFirstLogin += difference;
        }
    }

    /// <summary>The current level row of every achievement the screens show.</summary>
    public List<AchievementDef> GetAchievementCurrentLevelDefinitionsList()
    {
        var list = new List<AchievementDef>();
        foreach (var state in Achievements.Values)
        {
            if ((state.HasPrerequisite && !state.IsUnlockedByPrerequisite) || state.HiddenInList)
            {
                continue;
            }

            var row = state.Levels.FirstOrDefault(l => l.Level == state.CurrentLevel) ?? state.Levels.FirstOrDefault(l => l.Level == 1);
            list.Add(row ?? throw new ArgumentException("Can't find Achievement first lvl"));
        }

        return list;
    }

    internal List<ChestsRewardDef> ClaimReward(string type)
    {
        var state = Achievements[type];
        var row = state.CurrentLevelDef;
        var given = new List<ChestsRewardDef>();

        // The back end replays this code as its only check: a level that was claimed already is refused too.
        if (state.CurrentProgress < row.Goal || state.AllRewardsCollected)
        {
            return given;
        }

        var reward = _chestsRewardDefDict[row.RewardId];
        RewardPayout.Pay(_money, reward, false);
        given.Add(reward);
        State.OverallProgress += row.ProgressPoints;
        State.AchievementsUnlocked += 1;
        var shown = row;
        if (state.CurrentLevel == state.MaxLevel)
        {
            state.AllRewardsCollected = true;
            var followUp = _achievementDefs.FirstOrDefault(d => d.Prerequisite == row.Id);
            if (followUp is not null)
            {
                state.HiddenInList = true;
                var next = Achievements[followUp.Type];
                next.IsUnlockedByPrerequisite = true;
                Save(next);
                shown = followUp;
            }
        }
        else
        {
            state.CurrentLevel += 1;
            state.CurrentLevelDef = state.Levels.First(l => l.Level == state.CurrentLevel);
            state.Action = state.CurrentLevelDef.Action;
            shown = state.CurrentLevelDef;
        }

        OnAchievementLevelUpgraded.Schedule(type, shown);
        OnNeedUpdateAchievementsNotification.Schedule();
        return given;
    }

    internal void DebugSetAchievementProgressByType(string type, int amount)
    {
        if (SharedLogic.Settings.IsDebug && Achievements.TryGetValue(type, out var state))
        {
            SetAchievementProgress(state, amount);
        }
    }

    private void SetAchievementProgress(AchievementState state, int amount)
    {
        if (state.FinalGoalReached)
        {
            return;
        }

        Save(state);
        state.SetProgress(amount);
        if (amount >= state.CurrentLevelDef.Goal && !state.AllRewardsCollected)
        {
            OnNeedUpdateAchievementsNotification.Schedule();
        }

        OnProgressUpdated.Schedule(state.Type!, state.CurrentProgress);
    }

    private void Save(AchievementState state)
    {
        if (!State.SavedAchievements!.Contains(state))
        {
            State.SavedAchievements.Add(state);
        }
    }
}
