using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Stores a replay.</summary>
[MessagePackObject]
public sealed class RegisterReplay
{
    /// <summary>Rating of the player.</summary>
    [Key(1)] public int EloRating { get; set; }

    /// <summary>Trick score.</summary>
    [Key(2)] public int TrickScore { get; set; }

    /// <summary>Duration in milliseconds.</summary>
    [Key(3)] public int TimeMs { get; set; }

    /// <summary>The replay.</summary>
    [Key(4)] public byte[]? Replay { get; set; }

    /// <summary>Level name.</summary>
    [Key(5)] public string? Level { get; set; }

    /// <summary>Replay id.</summary>
    [Key(6)] public byte[]? ReplayGuid { get; set; }
}
