using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>A player's result of a finished global conflict.</summary>
[MessagePackObject]
public sealed class ConflictResult
{
    /// <summary>The conflict.</summary>
    [Key(0)] public string? ConflictId { get; set; }

    /// <summary>The team that won.</summary>
    [Key(1)] public string? WinnerTeam { get; set; }

    /// <summary>The player's team.</summary>
    [Key(2)] public string? MyTeam { get; set; }

    /// <summary>The player's place.</summary>
    [Key(3)] public int MyPlace { get; set; }

    /// <summary>The player's sector.</summary>
    [Key(4)] public int MySector { get; set; }

    /// <summary>The points of every team.</summary>
    [Key(5)] public List<ConflictResultPoints>? ResultPoints { get; set; }

    /// <summary>The reward of the player's team.</summary>
    [Key(6)] public string? TeamRewardId { get; set; }

    /// <summary>The reward of the player's leaderboard place.</summary>
    [Key(7)] public string? LeaderboardRewardId { get; set; }
}
