using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>A season's standings.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class SeasonState
{
    /// <summary>Creates the record with its empty collections.</summary>
    public SeasonState()
    {
        TeamPoints = [];
        Records = new();
        Friends = new();
    }

    // A reader leaves a missing element at its zero value, also where the constructor above sets another.
    [SerializationConstructor]
    internal SeasonState(
        int seasonId,
        int[]? teamPoints,
        List<LeaderboardRecord>? records,
        List<LeaderboardRecord>? friends,
        long seasonStartTimestamp,
        long seasonEndTimestamp)
    {
        SeasonId = seasonId;
        TeamPoints = teamPoints;
        Records = records;
        Friends = friends;
        SeasonStartTimestamp = seasonStartTimestamp;
        SeasonEndTimestamp = seasonEndTimestamp;
    }

    /// <summary>Season number.</summary>
    [Key(1)] public int SeasonId { get; set; }

    /// <summary>Points per team.</summary>
    [Key(2)] public int[]? TeamPoints { get; set; }

    /// <summary>Entries of the season board.</summary>
    [Key(3)] public List<LeaderboardRecord>? Records { get; set; }

    /// <summary>Entries of the friends.</summary>
    [Key(4)] public List<LeaderboardRecord>? Friends { get; set; }

    /// <summary>Start of the season.</summary>
    [Key(5)] public long SeasonStartTimestamp { get; set; }

    /// <summary>End of the season.</summary>
    [Key(6)] public long SeasonEndTimestamp { get; set; }
}
