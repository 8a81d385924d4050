using MessagePack;

namespace Kaldris.SharedLogic.Modules.DailyRewards;

/// <summary>Stored position in the login calendar.</summary>
[MessagePackObject]
public sealed class KaldrisDailyRewardState
{
    /// <summary>Day of the next claim, 0 to 6.</summary>
    [Key(0)] public int CurrentDay { get; set; }

    /// <summary>Week of the next claim.</summary>
    [Key(1)] public int CurrentWeek { get; set; }

    /// <summary>Ticks at which the next claim is due.</summary>
    [Key(2)] public long NextRewardTime { get; set; }

    /// <summary>Ticks until which the page is not shown again.</summary>
    [Key(3)] public long NextShowDailyRewardsTime { get; set; }
}
