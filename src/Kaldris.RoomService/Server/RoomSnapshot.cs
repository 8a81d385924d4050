/*
 * Builds server-to-client messages as writers and sends nothing itself: a public method opens a
 * writer with its operation code, appends the fields and hands it back for the caller to send. The
 * fields go out by position, without names, so their order here is the format the client must read
 * back. Joined and Instantiated share PutView, so a view looks the same on entering a room as when
 * it is made later.
 */
using Kaldris.Protocol.Rooms;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Server;

/// <summary>The messages that tell clients about actors and views.</summary>
internal static class RoomSnapshot
{
    /// <summary>All a client needs on entering: the room, its actors and the views it tracks.</summary>
    public static NetDataWriter Joined(GameRoom room, RoomActor joiner, bool created, long now)
    {
        var w = Wire.Start(ServerOp.JoinedRoom);
        w.Put(room.Name);
        w.Put(created);
        w.Put(joiner.Number);
        w.Put(room.MasterClientId);
        w.Put(room.MaxPlayers);
        w.Put(room.IsVisible);
        w.Put(room.IsOpen);
        w.Put(room.PlayerTtl);
        w.Put(room.EmptyRoomTtl);
        TypedValues.WriteTable(w, room.Properties);
        w.PutArray(room.LobbyKeys);
        w.Put(room.ActorList.Count);
        foreach (var actor in room.ActorList)
        {
            w.Put(actor.Number);
            w.Put(actor.UserId);
            w.Put(actor.NickName);
            // Inverted on purpose: true means inactive, the same sense as the flag in ActorLeft
            // and ActorActivity.
            w.Put(!actor.IsActive);
        }

        // Listed once, so that the count written ahead and the views that follow come from the
        // same list.
        var views = room.Views.Entries.ToList();
        w.Put(views.Count);
        foreach (var view in views)
        {
            PutView(w, view);
        }

        // Milliseconds become fractional seconds: 12345 goes out as 12.345.
        w.Put(now / 1000.0);
        return w;
    }

    public static NetDataWriter ActorJoined(RoomActor actor)
    {
        var w = Wire.Start(ServerOp.ActorJoined);
        w.Put(actor.Number);
        w.Put(actor.UserId);
        w.Put(actor.NickName);
        return w;
    }

    public static NetDataWriter ActorLeft(int number, bool inactive)
    {
        var w = Wire.Start(ServerOp.ActorLeft);
        w.Put(number);
        w.Put(inactive);
        return w;
    }

    public static NetDataWriter ActorActivity(int number, bool inactive)
    {
        var w = Wire.Start(ServerOp.ActorActivity);
        w.Put(number);
        w.Put(inactive);
        return w;
    }

    public static NetDataWriter MasterChanged(int number)
    {
        var w = Wire.Start(ServerOp.MasterChanged);
        w.Put(number);
        return w;
    }

    public static NetDataWriter Instantiated(RoomViewEntry view, int sender, long now)
    {
        var w = Wire.Start(ServerOp.Instantiated);
        PutView(w, view);
        w.Put(sender);
        w.Put(now / 1000.0);
        return w;
    }

    public static NetDataWriter Failed(ClientOp op, short code, string message)
    {
        var w = Wire.Start(ServerOp.Failed);
        w.Put((byte)op);
        w.Put(code);
        w.Put(message);
        return w;
    }

    /// <summary>
    /// The null prefab itself tells the reader to stop: a view without one ends after three fields,
    /// so anything added below the return is missing for it.
    /// </summary>
    private static void PutView(NetDataWriter w, RoomViewEntry view)
    {
        w.Put(view.ViewId);
        w.Put(view.Owner);
        w.PutNullable(view.Prefab);
        if (view.Prefab is null)
        {
            return;
        }

        w.Put(view.Position);
        w.Put(view.Rotation);
        w.Put(view.Group);
        TypedValues.Write(w, view.Data);
    }
}
