using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Asks the ranks of the player's division.</summary>
[MessagePackObject]
public sealed class LeagueDivisionRanksRequest
{
    /// <summary>The player's id.</summary>
    [Key(0)] public Guid PlayerId { get; set; }
}
