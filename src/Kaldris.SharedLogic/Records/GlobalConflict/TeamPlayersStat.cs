using MessagePack;

namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>How many players and generals each team of a conflict has.</summary>
[MessagePackObject]
public sealed class TeamPlayersStat
{
    /// <summary>The conflict.</summary>
    [Key(0)] public string? ConflictId { get; set; }

    /// <summary>The team names.</summary>
    [Key(1)] public string[]? Teams { get; set; }

    /// <summary>Players per team, in team order.</summary>
    [Key(2)] public int[]? PlayersCount { get; set; }

    /// <summary>Generals per team, in team order.</summary>
    [Key(3)] public int[]? GeneralsCount { get; set; }
}
