using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>The player's rank on a board.</summary>
[MessagePackObject]
public sealed class LeaderboardGetRankResponse
{
    /// <summary>The rank.</summary>
    [Key(1)] public int Rank { get; set; }

    /// <summary>The player is on the board.</summary>
    [Key(2)] public bool UserFound { get; set; }
}
