namespace Kaldris.Protocol.Rooms;

/// <summary>
/// How view ids map to owners: each actor number has a block of 1000 ids, and a view belongs to the actor of its
/// block until its ownership is transferred. Block 0 belongs to the room, whose views the master client controls.
/// Views created through the room take ids from 500 up in their creator's block.
/// </summary>
public static class ViewIds
{
    /// <summary>Ids in each actor's block.</summary>
    public const int PerActor = 1000;

    /// <summary>The first id, within a block, of views created through the room.</summary>
    public const int FirstInstantiated = 500;

    /// <summary>The actor that owns a view whose ownership never moved; 0 for the room.</summary>
    public static int DefaultOwner(int viewId) => viewId / PerActor;
}
