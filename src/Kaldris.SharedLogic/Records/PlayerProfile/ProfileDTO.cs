using MessagePack;

namespace Kaldris.SharedLogic.Records.PlayerProfile;

/// <summary>The public profile that the back end keeps for a player and shows to other players.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class ProfileDTO
{
    /// <summary>
    /// Creates a profile with empty collections that never expires. The update time stays at its zero value:
    /// this assembly reads no clock, so whoever fills a profile stamps it.
    /// </summary>
    public ProfileDTO()
    {
        Achievements = new();
        StrStats = new();
        IntStats = new();
        BinStats = new();
        Expiry = DateTime.MaxValue;
    }

    // A reader leaves a missing element at its zero value, also where the constructor above sets another.
    [SerializationConstructor]
    internal ProfileDTO(Guid playerId, DateTime updateTime, List<Achievement>? achievements, PlayerTitle? title,
        Dictionary<string, string>? strStats, Dictionary<string, long>? intStats, bool isBot, string? nick, string? avatar,
        string? country, int level, DateTime expiry, Guid createdBy, int version, Dictionary<string, byte[]>? binStats)
    {
        PlayerId = playerId;
        UpdateTime = updateTime;
        Achievements = achievements;
        Title = title;
        StrStats = strStats;
        IntStats = intStats;
        IsBot = isBot;
        Nick = nick;
        Avatar = avatar;
        Country = country;
        Level = level;
        Expiry = expiry;
        CreatedBy = createdBy;
        Version = version;
        BinStats = binStats;
    }

    /// <summary>The player's id.</summary>
    [Key(0)] public Guid PlayerId { get; set; }

    /// <summary>Time of the last update.</summary>
    [Key(1)] public DateTime UpdateTime { get; set; }

    /// <summary>Achievements shown on the profile.</summary>
    [Key(2)] public List<Achievement>? Achievements { get; set; }

    /// <summary>The player's title, or null.</summary>
    [Key(3)] public PlayerTitle? Title { get; set; }

    /// <summary>Text statistics by key.</summary>
    [Key(4)] public Dictionary<string, string>? StrStats { get; set; }

    /// <summary>Numeric statistics by key (see <see cref="KaldrisProfileStatId.Int"/>).</summary>
    [Key(5)] public Dictionary<string, long>? IntStats { get; set; }

    /// <summary>The profile belongs to a bot.</summary>
    [Key(6)] public bool IsBot { get; set; }

    /// <summary>Display name.</summary>
    [Key(7)] public string? Nick { get; set; }

    /// <summary>Avatar reference.</summary>
    [Key(8)] public string? Avatar { get; set; }

    /// <summary>Country.</summary>
    [Key(9)] public string? Country { get; set; }

    /// <summary>Player level.</summary>
    [Key(10)] public int Level { get; set; }

    /// <summary>Expiry of the record.</summary>
    [Key(11)] public DateTime Expiry { get; set; }

    /// <summary>Id of the creator of the record.</summary>
    [Key(12)] public Guid CreatedBy { get; set; }

    /// <summary>Record version.</summary>
    [Key(13)] public int Version { get; set; }

    /// <summary>Binary statistics by key (see <see cref="KaldrisProfileStatId.Bin"/>).</summary>
    [Key(14)] public Dictionary<string, byte[]>? BinStats { get; set; }
}
