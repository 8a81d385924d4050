namespace Kaldris.SharedLogic.Modules.DailyRewards;

/// <summary>One day of the login calendar.</summary>
public sealed class DailyRewardsDef
{
    /// <summary>Row key.</summary>
    public string Id = null!;

    /// <summary>Reward row of the day when it gives no chest.</summary>
    public string RewardId = null!;

    /// <summary>Chest tag of a chest day.</summary>
    public string ChestTag = null!;

    /// <summary>Day within the week, 0 to 6.</summary>
    public int DayOfWeek;

    /// <summary>The week.</summary>
    public int WeekIndex;

    /// <summary>The week is drawn at random.</summary>
    public bool IsRandom;
}
