using MessagePack;

namespace Kaldris.SharedLogic.Records.Rating;

/// <summary>One player's rating in the rating calculator.</summary>
[MessagePackObject]
public sealed class EloPlayer
{
    /// <summary>The rating.</summary>
    [Key(1)] public int Rating { get; set; }

    /// <summary>Games played.</summary>
    [Key(2)] public int PlayedGames { get; set; }
}
