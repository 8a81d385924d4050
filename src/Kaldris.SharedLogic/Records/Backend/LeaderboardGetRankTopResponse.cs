using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Entries of a board.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class LeaderboardGetRankTopResponse
{
    /// <summary>Creates the record with its empty collections.</summary>
    public LeaderboardGetRankTopResponse()
    {
        Records = new();
    }

    // A reader leaves a missing element at its zero value, also where the constructor above sets another.
    [SerializationConstructor]
    internal LeaderboardGetRankTopResponse(
        List<LeaderboardRecord>? records)
    {
        Records = records;
    }

    /// <summary>The entries in rank order.</summary>
    [Key(1)] public List<LeaderboardRecord>? Records { get; set; }
}
