using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Asks the part of a board around the player.</summary>
[MessagePackObject]
public sealed class LeaderboardGetRankTopChunk
{
    /// <summary>Board name.</summary>
    [Key(1)] public string? Type { get; set; }
}
