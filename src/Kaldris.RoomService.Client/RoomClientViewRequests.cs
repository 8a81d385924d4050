using System.Numerics;
using Kaldris.Protocol.Rooms;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Client;

/// <summary>What a room client asks of its room's networked objects: to create them, remove them and hand them on.</summary>
public static class RoomClientViewRequests
{
    /// <summary>Asks the room to create a networked object from a resource on every client (this one too), owned by this client.</summary>
    public static bool Instantiate(this RoomClient client, string prefab, Vector3 position, Quaternion rotation, byte group = 0, object? data = null) =>
        client.AskToInstantiate(ClientOp.Instantiate, prefab, position, rotation, group, data);

    /// <summary>Asks the room to create a networked object that belongs to the room, not to a player, on every client; only the master client may.</summary>
    public static bool InstantiateRoomObject(this RoomClient client, string prefab, Vector3 position, Quaternion rotation, byte group = 0, object? data = null) =>
        client.AskToInstantiate(ClientOp.InstantiateRoomObject, prefab, position, rotation, group, data);

    /// <summary>
    /// A view id in this client's own block that no view here uses, for an object this client makes and drives
    /// itself: between the player's car (1) and the ids the room hands out (500 up). Register the view at once, so
    /// that the next call does not return the same id.
    /// </summary>
    public static int AllocateViewId(this RoomClient client)
    {
        var block = (client.LocalPlayer?.ActorNumber ?? 0) * ViewIds.PerActor;
        for (var id = 2; id < ViewIds.FirstInstantiated; id++)
        {
            if (client.Views.Find(block + id) is null)
            {
                return block + id;
            }
        }

        throw new InvalidOperationException("This client has used up its own view ids.");
    }

    private static bool AskToInstantiate(this RoomClient client, ClientOp op, string prefab, Vector3 position, Quaternion rotation, byte group, object? data)
    {
        var w = Wire.Start(op);
        w.Put(prefab);
        w.Put(position);
        w.Put(rotation);
        w.Put(group);
        TypedValues.Write(w, data);
        return client.InRoom && client.Send(w, Delivery.Reliable);
    }

    /// <summary>Asks the room to remove a networked object that it created, on every client.</summary>
    public static bool DestroyView(this RoomClient client, int viewId)
    {
        var w = Wire.Start(ClientOp.Destroy);
        w.Put(viewId);
        return client.InRoom && client.Send(w, Delivery.Reliable);
    }

    /// <summary>Gives a view to another actor; the server allows it to the view's driver, the master client, or an actor taking back a view of its own block.</summary>
    public static bool TransferOwnership(this RoomClient client, int viewId, int newOwner)
    {
        var w = Wire.Start(ClientOp.TransferOwnership);
        w.Put(viewId);
        w.Put(newOwner);
        return client.InRoom && client.Send(w, Delivery.Reliable);
    }
}
