using MessagePack;

namespace Kaldris.SharedLogic.Modules.Achievements;

/// <summary>Stored achievements and the login days.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class AchievementModuleState
{
    /// <summary>Creates a record with its empty collections.</summary>
    public AchievementModuleState()
    {
        SavedAchievements = new List<AchievementState>();
    }

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal AchievementModuleState(List<AchievementState>? savedAchievements, int overallProgress, long firstLoginTime, int daysFromFirstLogin, int achievementsUnlocked)
    {
        SavedAchievements = savedAchievements;
        OverallProgress = overallProgress;
        FirstLoginTime = firstLoginTime;
        DaysFromFirstLogin = daysFromFirstLogin;
        AchievementsUnlocked = achievementsUnlocked;
    }

    /// <summary>Achievements that got progress or were opened, in that order.</summary>
    [Key(0)] public List<AchievementState>? SavedAchievements { get; set; }

    /// <summary>Progress points of every claimed level.</summary>
    [Key(1)] public int OverallProgress { get; set; }

    /// <summary>Ticks of the first login pass.</summary>
    [Key(2)] public long FirstLoginTime { get; set; }

    /// <summary>Whole days since the first login already counted.</summary>
    [Key(3)] public int DaysFromFirstLogin { get; set; }

    /// <summary>Level rewards claimed.</summary>
    [Key(4)] public int AchievementsUnlocked { get; set; }
}
