using MessagePack;

namespace Kaldris.SharedLogic.Modules.Leaderboard;

/// <summary>Stored honor points.</summary>
[MessagePackObject]
public sealed class LeaderboardLeagueState
{
    /// <summary>Honor-point total.</summary>
    [Key(0)] public int HonorPoints { get; set; }

    /// <summary>Kept as stored.</summary>
    [Key(1)] public int LeagueIndex { get; set; }
}
