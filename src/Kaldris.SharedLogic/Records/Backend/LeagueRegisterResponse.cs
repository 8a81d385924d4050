using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>The current season and the player's own league standing.</summary>
[MessagePackObject]
public sealed class LeagueRegisterResponse
{
    /// <summary>The player's standing.</summary>
    [Key(0)] public LeaguePlayerInfo? PlayerInfo { get; set; }

    /// <summary>Current season number.</summary>
    [Key(1)] public int CurrentSeason { get; set; }

    /// <summary>Start of the season.</summary>
    [Key(2)] public DateTime SeasonStart { get; set; }

    /// <summary>End of the season.</summary>
    [Key(3)] public DateTime SeasonEnd { get; set; }
}
