using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>A destroyed car dropped what it carried.</summary>
[MessagePackObject]
public sealed class DropItemsEvent
{
    /// <summary>View id of the car that dropped.</summary>
    [Key(1)] public int PlayerRelayViewId;

    /// <summary>View id of its killer.</summary>
    [Key(2)] public int KillerViewId;

    /// <summary>View ids of the dropped pickups.</summary>
    [Key(3)] public int[]? Items;

    /// <summary>The killer takes the items instead of their falling on the ground.</summary>
    [Key(4)] public bool SeizedByKiller;
}
