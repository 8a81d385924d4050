using MessagePack;

namespace Kaldris.SharedLogic.Records.Leagues;

/// <summary>The player's result of a finished league season.</summary>
[MessagePackObject]
public sealed class SeasonEndInfo
{
    /// <summary>Season number.</summary>
    [Key(0)] public int Season { get; set; }

    /// <summary>Place among all players.</summary>
    [Key(1)] public int GlobalPlace { get; set; }

    /// <summary>Place inside the league.</summary>
    [Key(2)] public int LeaguePlace { get; set; }

    /// <summary>Place inside the division.</summary>
    [Key(3)] public int DivisionPlace { get; set; }

    /// <summary>League level of the season.</summary>
    [Key(4)] public int LeagueLevel { get; set; }

    /// <summary>Change of league level at the season's end.</summary>
    [Key(5)] public int LeagueChange { get; set; }

    /// <summary>Season score.</summary>
    [Key(6)] public long Score { get; set; }
}
