using MessagePack;

namespace Kaldris.SharedLogic.Modules.Quests;

/// <summary>Stored quests, rerolls and career steps.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class QuestModuleState
{
    /// <summary>Creates a record with its empty collections.</summary>
    public QuestModuleState()
    {
        Quests = new List<QuestState>();
        QuestStats = new QuestStats();
        CareerSteps = new List<CareerStepState>();
    }

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal QuestModuleState(List<QuestState>? quests, QuestStats? questStats, int questRerollCounter, long lastQuestRerollTimestamp, List<CareerStepState>? careerSteps)
    {
        Quests = quests;
        QuestStats = questStats;
        QuestRerollCounter = questRerollCounter;
        LastQuestRerollTimestamp = lastQuestRerollTimestamp;
        CareerSteps = careerSteps;
    }

    /// <summary>Every quest progress record; list order is the order of the slots.</summary>
    [Key(0)] public List<QuestState>? Quests { get; set; }

    /// <summary>Purchase counters.</summary>
    [Key(1)] public QuestStats? QuestStats { get; set; }

    /// <summary>Rerolls in the current window.</summary>
    [Key(2)] public int QuestRerollCounter { get; set; }

    /// <summary>Ticks of the last reroll.</summary>
    [Key(3)] public long LastQuestRerollTimestamp { get; set; }

    /// <summary>Unlocked steps; the last is the current one.</summary>
    [Key(4)] public List<CareerStepState>? CareerSteps { get; set; }
}
