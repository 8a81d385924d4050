using MessagePack;

namespace Kaldris.SharedLogic.Modules.Achievements;

/// <summary>One achievement: its stored progress and level, and its level rows rebuilt from the table.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class AchievementState
{
    /// <summary>Creates a new achievement at level 1.</summary>
    public AchievementState()
    {
        CurrentLevel = 1;
    }

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal AchievementState(string? id, int currentProgress, int currentLevel, bool allRewardsCollected, string? type, string? action,
        bool finalGoalReached, bool isUnlockedByPrerequisite, bool hiddenInList)
    {
        Id = id;
        CurrentProgress = currentProgress;
        CurrentLevel = currentLevel;
        AllRewardsCollected = allRewardsCollected;
        Type = type;
        Action = action;
        FinalGoalReached = finalGoalReached;
        IsUnlockedByPrerequisite = isUnlockedByPrerequisite;
        HiddenInList = hiddenInList;
    }

    /// <summary>Never set by the module.</summary>
    [Key(0)] public string? Id { get; set; }

    /// <summary>Progress, cumulative over the levels.</summary>
    [Key(1)] public int CurrentProgress { get; set; }

    /// <summary>Current level, from 1.</summary>
    [Key(2)] public int CurrentLevel { get; set; }

    /// <summary>The top level was claimed.</summary>
    [Key(3)] public bool AllRewardsCollected { get; set; }

    /// <summary>The achievement id.</summary>
    [Key(4)] public string? Type { get; set; }

    /// <summary>Action key of the current level.</summary>
    [Key(5)] public string? Action { get; set; }

    /// <summary>Progress reached the top goal; further progress is ignored.</summary>
    [Key(6)] public bool FinalGoalReached { get; set; }

    /// <summary>Opened by the claim of its prerequisite.</summary>
    [Key(7)] public bool IsUnlockedByPrerequisite { get; set; }

    /// <summary>Hidden since its follow-up was opened.</summary>
    [Key(8)] public bool HiddenInList { get; set; }

    /// <summary>The level rows of the type, in table order.</summary>
    [IgnoreMember] public List<AchievementDef> Levels { get; set; } = new();

    /// <summary>The row of the current level.</summary>
    [IgnoreMember] public AchievementDef CurrentLevelDef { get; set; } = null!;

    /// <summary>The row of the top level.</summary>
    [IgnoreMember] public AchievementDef MaxLevelDef { get; set; } = null!;

    /// <summary>The top level.</summary>
    [IgnoreMember] public int MaxLevel { get; set; }

    /// <summary>Top level row of the achievement that must be claimed first, or empty.</summary>
    [IgnoreMember] public string? Prerequisite { get; set; }

    /// <summary>Whether another achievement must be claimed first.</summary>
    [IgnoreMember] public bool HasPrerequisite => !string.IsNullOrEmpty(Prerequisite);

    /// <summary>Whether the current level is the top one.</summary>
    [IgnoreMember] public bool IsMaxLevel => CurrentLevel == MaxLevel;

    /// <summary>Whether the current level's reward can be claimed.</summary>
    [IgnoreMember] public bool IsRewardAvailable => CurrentProgress >= CurrentLevelDef.Goal && !AllRewardsCollected;

    /// <summary>Sets the progress and notes when it reached the top goal.</summary>
    public void SetProgress(int amount)
    {
        CurrentProgress = amount;
        if (amount >= MaxLevelDef.Goal)
        {
            FinalGoalReached = true;
        }
    }
}
