using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>One league division.</summary>
[MessagePackObject]
public sealed class DivisionInfo
{
    /// <summary>Division id.</summary>
    [Key(0)] public Guid Id { get; set; }

    /// <summary>League level.</summary>
    [Key(1)] public int LeagueLevel { get; set; }

    /// <summary>Number of players.</summary>
    [Key(2)] public int Population { get; set; }

    /// <summary>Season number.</summary>
    [Key(3)] public int Season { get; set; }
}
