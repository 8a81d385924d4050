using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Asks the player's global league rank.</summary>
[MessagePackObject]
public sealed class LeaguePlayerGlobalRankRequest
{
    /// <summary>The player's id.</summary>
    [Key(0)] public Guid PlayerId { get; set; }
}
