using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.Quests;

/// <summary>
/// The player's quests and career: progress fed by quest keys, completion after a cooldown, claims that pay the
/// reward rows, replacement of claimed quests by drawn ones, rerolls, and the career steps.
/// </summary>
public sealed class KaldrisQuestsModule : SharedLogicModule<QuestModuleState>, IQuestProgress
{
    /// <summary>Rerolls allowed per window.</summary>
    public const int MaxRerollCount = 2;

    /// <summary>Length of the reroll window after the latest reroll.</summary>
    public static readonly TimeSpan RerollCooldown = TimeSpan.FromDays(1);

    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly ExperienceModule _experience = null!;
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly RandomModule _random = null!;
    [Dependency] private readonly WeaponsModule _weapons = null!;
    [Dependency] private readonly TutorialModule _tutorial = null!;
    [Dependency] private readonly AchievementModule _achievements = null!;
    [Dependency] private readonly List<CareerStepDef> _careerStepDefs = null!;
    [Dependency] private readonly Dictionary<string, CareerStepDef> _careerStepDefDict = null!;
    [Dependency] private readonly List<QuestDef> _questDefs = null!;
    [Dependency] private readonly Dictionary<string, QuestDef> _questDefDict = null!;
    [Dependency] private readonly Dictionary<string, ChestsRewardDef> _chestsRewardDefDict = null!;
    [Dependency] private readonly List<CarDef> _carDefs = null!;

    private QuestRules? _rules;
    private QuestSlots? _slots;
    private CareerSteps? _career;
    private QuestReports? _reports;

    /// <summary>Creates the module and its events.</summary>
    public KaldrisQuestsModule()
    {
        OnListChanged = new ScheduledAction(ScheduledActionCaller);
        OnNewQuest = new ScheduledAction<string>(ScheduledActionCaller);
        OnQuestCompletedIncrement = new ScheduledAction<string, float>(ScheduledActionCaller);
        OnQuestCompleted = new ScheduledAction<QuestDef>(ScheduledActionCaller);
        OnTimeUpdated = new ScheduledAction(ScheduledActionCaller);
        OnQuestError = new ScheduledAction<string>(ScheduledActionCaller);
        OnRerollFailed = new ScheduledAction<TimeSpan>(ScheduledActionCaller);
        QuestCooldownStarted = new ScheduledAction<int>(ScheduledActionCaller);
    }

    /// <summary>A quest was added, inserted, removed or claimed, or a step was claimed.</summary>
    public ScheduledAction OnListChanged { get; }

    /// <summary>A quest took the place of another: its id.</summary>
    public ScheduledAction<string> OnNewQuest { get; }

    /// <summary>Progress of one quest changed: its id and new progress.</summary>
    public ScheduledAction<string, float> OnQuestCompletedIncrement { get; }

    /// <summary>Completion of a quest was registered.</summary>
    public ScheduledAction<QuestDef> OnQuestCompleted { get; }

    /// <summary>Never raised by the module.</summary>
    public ScheduledAction OnTimeUpdated { get; }

    /// <summary>Never raised by the module.</summary>
    public ScheduledAction<string> OnQuestError { get; }

    /// <summary>A reroll was refused: the time left in the window.</summary>
    public ScheduledAction<TimeSpan> OnRerollFailed { get; }

    /// <summary>A quest was inserted: its cooldown in seconds.</summary>
    public ScheduledAction<int> QuestCooldownStarted { get; }

    internal QuestRules Rules => _rules ??= new QuestRules(this, _questDefDict, _careerStepDefDict, _experience, _cars, _weapons, _tutorial);

    internal QuestSlots Slots => _slots ??= new QuestSlots(this, _questDefs, _cars, _weapons, _random);

    internal CareerSteps Career => _career ??= new CareerSteps(this, _careerStepDefs, _careerStepDefDict, _questDefs);

    internal QuestReports Reports => _reports ??= new QuestReports(this, _achievements);

    internal List<QuestState> Quests => State.Quests!;

    internal Dictionary<string, QuestDef> QuestDefDict => _questDefDict;

    internal List<CarDef> CarDefs => _carDefs;

    /// <summary>Rerolls allowed per window.</summary>
    public int MaxRerollCounter => MaxRerollCount;

    /// <summary>A new quest list with the quests that a new profile starts with, and the first career step.</summary>
    public override void MakeDefaultState()
    {
        State = new QuestModuleState();
        foreach (var row in _questDefs.Where(r => r.AddToDefaultState))
        {
            AddQuest(new QuestState { Id = row.Id });
        }

        if (_careerStepDefs.Count > 0)
        {
            State.CareerSteps!.Add(new CareerStepState { Id = _careerStepDefs[0].Id });
        }
    }

    /// <inheritdoc />
    public void IncrementQuestByType(string questType, int delta) => Reports.IncrementQuestByType(questType, delta);

    /// <inheritdoc />
    public void IncrementQuestByTypeAndParam(string questType, string param, int delta) => Reports.IncrementQuestByTypeAndParam(questType, param, delta);

    /// <inheritdoc />
    public void SetQuestCompletedCounterByType(string questType, int amount) => Reports.SetQuestCompletedCounterByType(questType, amount);

    /// <inheritdoc />
    public void ResetQuestByType(string questType) => Reports.ResetQuestByType(questType);

    /// <summary>Appends a quest, draws its parameter and reports the changed list.</summary>
    public void AddQuest(QuestState state) => Slots.Add(state);

    /// <summary>Removes every quest of a class, claimed or not.</summary>
    internal void RemoveQuestByClass(string questClass)
    {
        Quests.RemoveAll(q => Rules.Row(q) is { } row && row.QuestClass == questClass);
        OnListChanged.Schedule();
    }

    /// <summary>The first login repair: career quests and steps, and the regular quests of older profiles.</summary>
    public void AddCareerStepsIfMissing() => Career.AddCareerStepsIfMissing();

    /// <summary>The late login repair: three regular quests at most, each at least at its seed.</summary>
    public void UpdateQuestCompletedCounter() => Career.UpdateQuestCompletedCounter();

    /// <summary>The first state with the id (the live record), or null.</summary>
    public QuestState? GetQuestState(string questId) => Quests.FirstOrDefault(q => q.Id == questId);

    /// <summary>A copy of the first state with the id, or null.</summary>
    public QuestState? GetQuestStateCopy(string questId) => GetQuestState(questId)?.Copy();

    /// <summary>Copies of at most three regular quests that are not both registered and claimed, in list order.</summary>
    public List<QuestState> GetRegularQuests() => Quests
        .Where(q => Rules.Row(q) is { QuestClass: QuestClass.Regular } && !(q.CompleteRegistred && q.RevenueUsed))
        .Take(3).Select(q => q.Copy()).ToList();

    /// <summary>Whether a quest of the key exists that is not both registered and claimed.</summary>
    public bool HaveActiveQuestType(string questType) =>
        Quests.Any(q => Rules.Row(q)?.QuestType == questType && !(q.CompleteRegistred && q.RevenueUsed));

    /// <summary>Whether a quest other than a career quest is registered complete and not claimed.</summary>
    public bool AnyCompletedQuests() =>
        Quests.Any(q => Rules.Row(q) is { } row && row.QuestClass != QuestClass.Career && q.CompleteRegistred && !q.RevenueUsed);

    /// <summary>Whether the current career step can be claimed.</summary>
    public bool AnyCompleteSteps() => CanClaimStepReward(GetCurrentCareerStepId());

    /// <summary>Whether a quest of the current career step can be claimed.</summary>
    public bool AnyCompletedCareerQuests()
    {
        var step = _careerStepDefDict[GetCurrentCareerStepId()];
        return new[] { step.Quest1, step.Quest2, step.Quest3 }.Any(id => !QuestRules.IsEmpty(id) && CanClaimQuestReward(id));
    }

    /// <summary>Whether the first state with the id reached its goal and is not claimed.</summary>
    public bool CanClaimQuestReward(string questId) =>
        GetQuestState(questId) is { } quest && Rules.Row(quest) is { } row && quest.Completed >= row.Amount && !quest.RevenueUsed;

    /// <summary>Whether a career step's quests are all complete and claimed and the step itself is not.</summary>
    public bool CanClaimStepReward(string stepId) => Career.CanClaimStepReward(stepId);

    /// <summary>The id of the current (last unlocked) career step.</summary>
    public string GetCurrentCareerStepId() => State.CareerSteps![^1].Id!;

    /// <summary>Whether the first unlocked step with the id is claimed.</summary>
    public bool IsCareerStepClaimed(string stepId) => State.CareerSteps!.FirstOrDefault(s => s.Id == stepId)?.Claimed ?? false;

    /// <summary>Whether the career holds the step.</summary>
    public bool IsCareerStepUnlocked(string stepId) => State.CareerSteps!.Any(s => s.Id == stepId);

    /// <summary>Whether a quest of the class may still be rerolled at a time.</summary>
    public bool HasQuestsToReroll(DateTime now, string questClass) => Quests.Any(q =>
        Rules.Row(q) is { } row && row.QuestClass == questClass && q.Completed < row.Amount && !q.RevenueUsed &&
        row.MinLevel <= PlayerLevel && PlayerLevel <= row.MaxLevel && !Rules.IsInCooldown(q, row, now));

    /// <summary>The cooldown test of the quest with the id; the last state with it decides.</summary>
    public bool IsQuestInCooldown(DateTime time, string questId) => Rules.IsQuestInCooldown(time, questId);

    /// <summary>Time since the last reroll.</summary>
    public TimeSpan GetTimeFromLastReroll(DateTime now) => now - new DateTime(State.LastQuestRerollTimestamp);

    /// <summary>Whether the reroll window of the latest reroll is still open.</summary>
    public bool IsRerollInCooldown(DateTime now) => GetTimeFromLastReroll(now) < RerollCooldown;

    internal List<ChestsRewardDef>? ClaimQuestReward(string questId, bool doubleReward)
    {
        var quest = Quests.First(q => q.Id == questId);
        var row = _questDefDict[questId];

        // The back end runs this same code as its only check: a quest below its goal is refused like a claimed one.
        if (quest.RevenueUsed || quest.Completed < row.Amount)
        {
            return null;
        }

        quest.RevenueUsed = true;
        var given = PayRewards(row.RevenueId, row.RevenueId2, doubleReward);
        if (row.QuestClass == QuestClass.Regular)
        {
            IncrementQuestByType(QuestType.COMPLETE_QUEST, 1);
        }

        Slots.ReplaceQuestOnNewRandom(questId, CommandTimestamp);
        OnListChanged.Schedule();
        return given;
    }

    internal void RerollQuest(string questId)
    {
        var now = CommandTimestamp;
        if (IsRerollInCooldown(now) && State.QuestRerollCounter == MaxRerollCount)
        {
            OnRerollFailed.Schedule(RerollCooldown - GetTimeFromLastReroll(now));
            return;
        }

        if (!IsRerollInCooldown(now))
        {
            State.QuestRerollCounter = 0;
        }

        State.LastQuestRerollTimestamp = now.Ticks;
        Slots.ReplaceQuestOnNewRandom(questId, now - TimeSpan.FromDays(365));
        State.QuestRerollCounter += 1;
    }

    internal List<ChestsRewardDef>? ClaimStepReward(string stepId) => Career.ClaimStepReward(stepId);

    internal void IncrementQuestById(string questId, int delta)
    {
        if (delta == 0)
        {
            return;
        }

        var quest = Quests.First(q => q.Id == questId);
        IncrementQuest(quest, _questDefDict[questId], delta);
        CheckCompletion(CommandTimestamp);
    }

    internal void DebugRerollRegularQuests()
    {
        if (!SharedLogic.Settings.IsDebug)
        {
            throw new InvalidOperationException("You are not allowed to call debug methods");
        }

        // The shared logic reads no device clock: the debug draw dates the new quests from the command time.
        var ids = Quests.Where(q => Rules.Row(q) is { QuestClass: QuestClass.Regular, IsTutorial: false }).Select(q => q.Id!).ToList();
        foreach (var id in ids)
        {
            Slots.ReplaceQuestOnNewRandom(id, CommandTimestamp - TimeSpan.FromHours(6));
        }
    }

    internal void DebugSkipCooldown()
    {
        if (!SharedLogic.Settings.IsDebug)
        {
            return;
        }

        foreach (var quest in Quests)
        {
            if (Rules.Row(quest) is { } row)
            {
                quest.Timestamp = Math.Max(0, quest.Timestamp - TimeSpan.FromSeconds(row.CooldownTime).Ticks);
            }
        }
    }

    internal void DebugGetQuestById(string questId)
    {
        if (!SharedLogic.Settings.IsDebug)
        {
            return;
        }

        var index = Quests.FindLastIndex(q => Rules.Row(q) is { QuestClass: QuestClass.Regular } && !q.RevenueUsed);
        if (index < 0)
        {
            return;
        }

        var removedCooldown = Rules.Row(Quests[index])!.CooldownTime;
        Quests.RemoveAt(index);
        var row = _questDefDict[questId];
        Slots.Insert(index, new QuestState
        {
            Id = questId,
            Timestamp = (CommandTimestamp - TimeSpan.FromSeconds(removedCooldown)).Ticks,
            Completed = Rules.Seed(row),
        });
    }

    internal void DebugCompleteCareers()
    {
        if (!SharedLogic.Settings.IsDebug)
        {
            return;
        }

        var step = _careerStepDefDict[GetCurrentCareerStepId()];
        foreach (var id in new[] { step.Quest1, step.Quest2, step.Quest3 }.Where(id => !QuestRules.IsEmpty(id)))
        {
            if (GetQuestState(id) is { } quest)
            {
                quest.Completed = _questDefDict[id].Amount;
            }
        }

        OnListChanged.Schedule();
    }

    internal void DebugCompleteBattle()
    {
        if (!SharedLogic.Settings.IsDebug)
        {
            return;
        }

        foreach (var quest in GetRegularQuests())
        {
            IncrementQuestById(quest.Id!, _questDefDict[quest.Id!].Amount);
        }

        OnListChanged.Schedule();
    }

    internal void DebugIncrementQuestById(string questId, int delta)
    {
        if (SharedLogic.Settings.IsDebug)
        {
            IncrementQuestById(questId, delta);
        }
    }

    internal void CheckCompletion(DateTime time) => Reports.CheckCompletion(time);

    internal void IncrementQuest(QuestState quest, QuestDef row, int delta) => Reports.IncrementQuest(quest, row, delta);

    internal List<ChestsRewardDef> PayRewards(string? firstId, string? secondId, bool doubled)
    {
        var given = new List<ChestsRewardDef>();
        foreach (var id in new[] { firstId, secondId }.Where(id => !string.IsNullOrEmpty(id)))
        {
            var row = _chestsRewardDefDict[id!];
            RewardPayout.Pay(_money, row, doubled);
            given.Add(row);
        }

        return given;
    }

    internal int PlayerLevel => _experience.Level;
}
