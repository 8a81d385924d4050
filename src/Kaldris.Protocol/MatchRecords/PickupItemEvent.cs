using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>A car took, or touched, a pickup.</summary>
[MessagePackObject]
public sealed class PickupItemEvent
{
    /// <summary>View id of the car.</summary>
    [Key(1)] public int PlayerRelayViewId;

    /// <summary>View id of the pickup.</summary>
    [Key(2)] public int ItemId;

    /// <summary>Id of the pickup's spawn point.</summary>
    [Key(3)] public int PickupSpawnpointId;

    /// <summary>Kind of the pickup.</summary>
    [Key(4)] public PickableType PickableType;

    /// <summary>Whether the pickup is used up when taken.</summary>
    [Key(5)] public bool IsConsumable;
}
