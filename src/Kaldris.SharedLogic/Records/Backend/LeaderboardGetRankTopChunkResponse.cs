using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Entries of a board around the player.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class LeaderboardGetRankTopChunkResponse
{
    /// <summary>Creates the record with its empty collections.</summary>
    public LeaderboardGetRankTopChunkResponse()
    {
        Records = new();
    }

    // A reader leaves a missing element at its zero value, also where the constructor above sets another.
    [SerializationConstructor]
    internal LeaderboardGetRankTopChunkResponse(
        List<LeaderboardRecord>? records)
    {
        Records = records;
    }

    /// <summary>The entries in rank order.</summary>
    [Key(1)] public List<LeaderboardRecord>? Records { get; set; }
}
