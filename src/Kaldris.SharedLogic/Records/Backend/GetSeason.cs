using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Asks a season's standings.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class GetSeason
{
    /// <summary>Creates the record with its empty collections.</summary>
    public GetSeason()
    {
        FacebookFriends = new();
    }

    // A reader leaves a missing element at its zero value, also where the constructor above sets another.
    [SerializationConstructor]
    internal GetSeason(
        int seasonId,
        bool useCurrentSeasonId,
        int team,
        List<string>? facebookFriends)
    {
        SeasonId = seasonId;
        UseCurrentSeasonId = useCurrentSeasonId;
        Team = team;
        FacebookFriends = facebookFriends;
    }

    /// <summary>Season number.</summary>
    [Key(1)] public int SeasonId { get; set; }

    /// <summary>Asks the current season instead.</summary>
    [Key(2)] public bool UseCurrentSeasonId { get; set; }

    /// <summary>Team.</summary>
    [Key(3)] public int Team { get; set; }

    /// <summary>Social-network ids of the friends.</summary>
    [Key(4)] public List<string>? FacebookFriends { get; set; }
}
