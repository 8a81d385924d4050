using MessagePack;

namespace Kaldris.SharedLogic.Modules.Leagues;

/// <summary>Stored standing in the seasonal leagues.</summary>
[MessagePackObject]
public sealed class LeaguesState
{
    /// <summary>Seasons whose reward was claimed.</summary>
    [Key(0)] public List<int>? ClaimedSeasons { get; set; }

    /// <summary>Current league level.</summary>
    [Key(1)] public int CurrentLeague { get; set; }

    /// <summary>Highest league level reached.</summary>
    [Key(2)] public int MaxLeague { get; set; }
}
