using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Asks a replay.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class GetReplay
{
    /// <summary>Creates the record with its empty collections.</summary>
    public GetReplay()
    {
        PlayedReplays = new();
    }

    // A reader leaves a missing element at its zero value, also where the constructor above sets another.
    [SerializationConstructor]
    internal GetReplay(
        int eloRating,
        string? level,
        List<byte[]>? playedReplays)
    {
        EloRating = eloRating;
        Level = level;
        PlayedReplays = playedReplays;
    }

    /// <summary>Rating of the player.</summary>
    [Key(1)] public int EloRating { get; set; }

    /// <summary>Level name.</summary>
    [Key(5)] public string? Level { get; set; }

    /// <summary>Ids of the replays already played.</summary>
    [Key(6)] public List<byte[]>? PlayedReplays { get; set; }
}
