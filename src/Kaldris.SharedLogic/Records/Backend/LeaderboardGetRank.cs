using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Asks the player's rank on a board.</summary>
[MessagePackObject]
public sealed class LeaderboardGetRank
{
    /// <summary>Board name.</summary>
    [Key(1)] public string? Type { get; set; }
}
