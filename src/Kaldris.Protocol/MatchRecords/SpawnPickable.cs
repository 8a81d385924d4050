using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>Pickups that are to appear at spawn points.</summary>
[MessagePackObject]
public sealed class SpawnPickable
{
    /// <summary>Kind of the pickups.</summary>
    [Key(0)] public PickableType Type;

    /// <summary>Number of pickups; carried, not read by the client.</summary>
    [Key(1)] public int Amount;

    /// <summary>Pairs of pickup spawn-point id and the view id of the pickup to place there.</summary>
    [Key(2)] public List<KeyValuePair<int, int>>? SpawnpointPickupPaires;
}
