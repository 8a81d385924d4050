using Kaldris.SharedLogic.Modules.Chests;
using MessagePack;

namespace Kaldris.SharedLogic.Modules.Quests;

/// <summary>Progress of one quest.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class QuestState
{
    /// <summary>Creates a record with its empty collections.</summary>
    public QuestState()
    {
        Rewards = new List<ChestsRewardDef>();
    }

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal QuestState(string? id, long timestamp, bool completeRegistred, bool revenueUsed, int completed, List<ChestsRewardDef>? rewards, string? additionalQuestParameter)
    {
        Id = id;
        Timestamp = timestamp;
        CompleteRegistred = completeRegistred;
        RevenueUsed = revenueUsed;
        Completed = completed;
        Rewards = rewards;
        AdditionalQuestParameter = additionalQuestParameter;
    }

    /// <summary>Quest id.</summary>
    [Key(0)] public string? Id { get; set; }

    /// <summary>Ticks at which the quest's cooldown starts; 0 for none.</summary>
    [Key(1)] public long Timestamp { get; set; }

    /// <summary>Completion registered.</summary>
    [Key(2)] public bool CompleteRegistred { get; set; }

    /// <summary>Reward claimed.</summary>
    [Key(3)] public bool RevenueUsed { get; set; }

    /// <summary>Progress.</summary>
    [Key(4)] public int Completed { get; set; }

    /// <summary>Reward rows; created empty and never filled.</summary>
    [Key(6)] public List<ChestsRewardDef>? Rewards { get; set; }

    /// <summary>Car or weapon drawn for the quests that depend on one.</summary>
    [Key(7)] public string? AdditionalQuestParameter { get; set; }

    /// <summary>A member-wise copy that shares the reward list.</summary>
    public QuestState Copy() => (QuestState)MemberwiseClone();
}
