using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Asks the player's rank in the league.</summary>
[MessagePackObject]
public sealed class LeaguePlayerLeagueRankRequest
{
    /// <summary>The player's id.</summary>
    [Key(0)] public Guid PlayerId { get; set; }
}
