using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Asks the top of the player's league.</summary>
[MessagePackObject]
public sealed class LeagueTopRequest
{
    /// <summary>The player's id.</summary>
    [Key(0)] public Guid PlayerId { get; set; }

    /// <summary>How many players.</summary>
    [Key(1)] public int Amount { get; set; }
}
