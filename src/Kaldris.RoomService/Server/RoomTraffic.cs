/*
 * Takes one client operation at a time, reads its fields, checks them against the room's state and
 * limits, then changes the room and relays the result. Handle is the entry, and picks a private
 * method by operation code; ApplyProperties and EventMessage can also be called directly. State
 * lives in the GameRoom, not here. Some rejected operations are answered through Refuse with a
 * Failed message, while others (a call the plug-in blocks, a destroy or transfer without the
 * right) are dropped without a reply.
 */
using Kaldris.Protocol.Rooms;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Server;

/// <summary>
/// What actors send inside a room: properties, events, remote calls, views and their streams. The sender of
/// everything relayed is the actor the server knows, never a number the client wrote.
/// </summary>
internal sealed class RoomTraffic(GameRoom room)
{
    /// <summary>The event code with which only the plug-in speaks to clients.</summary>
    public const byte FromPluginEvent = 10;

    /// <summary>The event code with which clients speak only to the plug-in.</summary>
    public const byte ToPluginEvent = 11;

    public static NetDataWriter EventMessage(byte code, int sender, object? content)
    {
        var w = Wire.Start(ServerOp.Event);
        w.Put(code);
        w.Put(sender);
        TypedValues.Write(w, content);
        return w;
    }

    /// <summary>
    /// The reader must stand at the operation's first field, since the methods below read on from
    /// there in wire order.
    /// </summary>
    public void Handle(ClientOp op, RoomActor actor, NetDataReader reader)
    {
        switch (op)
        {
            case ClientOp.SetProperties: SetProperties(actor, reader); break;
            case ClientOp.RaiseEvent: RaiseEvent(actor, reader); break;
            case ClientOp.Rpc: Rpc(actor, reader); break;
            case ClientOp.Instantiate: Instantiate(actor, reader); break;
            case ClientOp.InstantiateRoomObject: InstantiateRoomObject(actor, reader); break;
            case ClientOp.Destroy: Destroy(actor, reader); break;
            case ClientOp.TransferOwnership: Transfer(actor, reader); break;
            case ClientOp.Streams: Streams(actor, reader); break;
            default: Refuse(actor, op, ErrorCode.InvalidOperation, "Not an operation inside a room."); break;
        }
    }

    /// <summary>
    /// Checks neither expected values nor size; SetProperties does that before calling. The room is
    /// written first, so the clients' message and the plug-in's callback both follow a change
    /// already made.
    /// </summary>
    public void ApplyProperties(IReadOnlyDictionary<string, object?> properties, int sender)
    {
        foreach (var (key, value) in properties)
        {
            room.WriteProperty(key, value);
        }

        var w = Wire.Start(ServerOp.PropertiesChanged);
        TypedValues.WriteTable(w, properties);
        w.Put(sender);
        room.SendToAll(w);
        room.Fence(p => p.OnPropertiesChanged(properties));
    }

    private void SetProperties(RoomActor actor, NetDataReader reader)
    {
        // A null table of changes counts as an empty one, while a null expected table means the
        // change is unconditional.
        var properties = TypedValues.ReadTable(reader, decodeCustom: false) ?? [];
        var expected = TypedValues.ReadTable(reader, decodeCustom: false);
        // Compare and set: if two clients both expect "round" to be 3 and set it to 4, the first
        // succeeds and the second is refused, because the room then holds 4.
        if (expected is not null && !room.Matches(expected, 0))
        {
            Refuse(actor, ClientOp.SetProperties, ErrorCode.PropertiesChanged, "The room's properties are not the expected ones.");
            return;
        }

        // Measures the total as it would stand after the change, before anything is written, so a
        // refused change leaves no part behind. With the default limit, 65536 bytes pass and 65537
        // do not.
        if (room.PropertyBytesAfter(properties) > room.Settings.MaxPropertyBytes)
        {
            Refuse(actor, ClientOp.SetProperties, ErrorCode.OperationLimitReached, "A room's properties are at most " + room.Settings.MaxPropertyBytes + " bytes.");
            return;
        }

        ApplyProperties(properties, actor.Number);
    }

    private void RaiseEvent(RoomActor actor, NetDataReader reader)
    {
        var code = reader.GetByte();
        var content = TypedValues.Read(reader, decodeCustom: false);
        var receivers = (ReceiverGroup)reader.GetByte();
        var targets = reader.GetCheckedInts();
        var delivery = reader.GetBool() ? Delivery.Reliable : Delivery.Unreliable;
        if (code == FromPluginEvent)
        {
            Refuse(actor, ClientOp.RaiseEvent, ErrorCode.InvalidOperation, "Event " + FromPluginEvent + " comes only from the server plug-in.");
            return;
        }

        // The plug-in alone gets this one: the receivers, targets and delivery read above are
        // ignored and no client is sent anything.
        if (code == ToPluginEvent)
        {
            room.Fence(p => p.OnClientEvent(new Plugins.PluginActor(actor.Number, actor.UserId, actor.NickName, true, actor.Entry), code, content));
            return;
        }

        var message = EventMessage(code, actor.Number, content);
        // Named targets win over the receiver group. Numbers that match no active actor are
        // skipped without an error, and the sender is reached if it names itself.
        if (targets.Length > 0)
        {
            room.Send(room.ActiveActors.Where(a => targets.Contains(a.Number)), message, delivery);
            return;
        }

        // The group is cast from a raw byte, so an unknown value also lands in the default and
        // goes to everyone but the sender.
        switch (receivers)
        {
            case ReceiverGroup.All: room.SendToAll(message, delivery); break;
            case ReceiverGroup.MasterClient: room.Send(room.ActiveActors.Where(a => a.Number == room.MasterClientId), message, delivery); break;
            default: room.SendToOthers(actor.Number, message, delivery); break;
        }
    }

    private void Rpc(RoomActor actor, NetDataReader reader)
    {
        var viewId = reader.GetInt();
        var method = reader.GetCheckedString();
        var target = (RpcTarget)reader.GetByte();
        var sentAt = reader.GetDouble();
        var args = TypedValues.Read(reader, decodeCustom: false);
        var sender = new Plugins.PluginActor(actor.Number, actor.UserId, actor.NickName, true, actor.Entry);
        // The plug-in is asked before anything is relayed and can stop the call. It sees an empty
        // array when the arguments are not an array, while the clients get the value as it was
        // read.
        if (!room.PluginAllows(p => p.OnRpc(sender, viewId, method, args as object?[] ?? [])))
        {
            return;
        }

        var w = Wire.Start(ServerOp.Rpc);
        w.Put(viewId);
        w.Put(method);
        w.Put(actor.Number);
        w.Put(sentAt);
        TypedValues.Write(w, args);
        switch (target)
        {
            case RpcTarget.AllViaServer: room.SendToAll(w); break;
            case RpcTarget.MasterClient:
                // A master client that targets itself gets nothing back: both conditions then
                // match no actor.
                room.Send(room.ActiveActors.Where(a => a.Number == room.MasterClientId && a.Number != actor.Number), w, Delivery.Reliable);
                break;
            default: room.SendToOthers(actor.Number, w); break;
        }
    }

    private void Instantiate(RoomActor actor, NetDataReader reader) => Create(actor, reader, actor.Number);

    // Objects of the room outlive their creator; only the master client, which drives them, brings them in.
    private void InstantiateRoomObject(RoomActor actor, NetDataReader reader)
    {
        if (actor.Number != room.MasterClientId)
        {
            Refuse(actor, ClientOp.InstantiateRoomObject, ErrorCode.InvalidOperation, "Only the master client brings objects of the room in.");
            return;
        }

        // Owner 0 stands for the room rather than an actor; Create also tells from it which
        // operation to name in a refusal.
        Create(actor, reader, 0);
    }

    private void Create(RoomActor actor, NetDataReader reader, int owner)
    {
        // Remembered so that the size check counts only this instantiation's fields: from position
        // 5 to 1029 is 1024 bytes, which the default limit still allows.
        var start = reader.Position;
        var prefab = reader.GetCheckedString();
        var position = reader.GetVector3();
        var rotation = reader.GetQuaternion();
        var group = reader.GetByte();
        var data = TypedValues.Read(reader, decodeCustom: false);
        if (reader.Position - start > room.Settings.MaxInstantiationBytes || room.Views.Count >= room.Settings.MaxViewsPerRoom)
        {
            Refuse(actor, owner == 0 ? ClientOp.InstantiateRoomObject : ClientOp.Instantiate, ErrorCode.OperationLimitReached,
                "A room tracks at most " + room.Settings.MaxViewsPerRoom + " views, each made with at most " + room.Settings.MaxInstantiationBytes + " bytes.");
            return;
        }

        // The id is allocated only once the limits have passed, so a refused request uses none up.
        var entry = new RoomViewEntry(room.Views.AllocateId(owner), owner) { Prefab = prefab, Position = position, Rotation = rotation, Group = group, Data = data };
        room.Views.Add(entry);
        room.SendToAll(RoomSnapshot.Instantiated(entry, actor.Number, room.ServerTimeMs));
    }

    private void Destroy(RoomActor actor, NetDataReader reader)
    {
        var viewId = reader.GetInt();
        // The right is checked before Remove runs, and Remove returning false ends it too, so
        // clients hear of a destroy only when a view was really removed.
        if (!MayDrive(actor, viewId) || !room.Views.Remove(viewId))
        {
            return;
        }

        var w = Wire.Start(ServerOp.Destroyed);
        w.Put(viewId);
        room.SendToAll(w);
    }

    private void Transfer(RoomActor actor, NetDataReader reader)
    {
        var viewId = reader.GetInt();
        var newOwner = reader.GetInt();
        var oldOwner = room.Views.OwnerOf(viewId);
        // Lets an actor reclaim a view whose id names it as default owner, even while another
        // actor drives it; it can claim such a view only for itself.
        var takesBack = newOwner == actor.Number && ViewIds.DefaultOwner(viewId) == actor.Number;
        // Giving a view to its present owner changes nothing and is not announced; 0 is accepted
        // as a new owner, negative numbers are not. A view without an entry must also fit under
        // the room's bound on views, while one already tracked may change hands in a full room.
        if (!(MayDrive(actor, viewId) || takesBack) || newOwner < 0 || newOwner == oldOwner
            || (room.Views.Find(viewId) is null && room.Views.Count >= room.Settings.MaxViewsPerRoom))
        {
            return;
        }

        room.Views.SetOwner(viewId, newOwner);
        var w = Wire.Start(ServerOp.OwnerChanged);
        w.Put(viewId);
        w.Put(newOwner);
        w.Put(oldOwner);
        room.SendToAll(w);
    }

    /// <summary>Keeps the stream of every view the sender drives for the room's next send; streams of views it does not drive are dropped.</summary>
    private void Streams(RoomActor actor, NetDataReader reader)
    {
        var sentAt = reader.GetDouble();
        var count = reader.GetInt();
        for (var i = 0; i < count; i++)
        {
            var viewId = reader.GetInt();
            // Read even when the view turns out not to be the sender's, since skipping it would
            // leave the reader in the middle of the entry and garble the rest. The segment points
            // into the reader's buffer and is not a copy.
            var payload = reader.GetBytesSegment(reader.GetInt());
            if (room.ControllerOf(viewId) == actor.Number)
            {
                room.AcceptStream(actor.Number, sentAt, viewId, payload);
            }
        }
    }

    /// <summary>
    /// The master client passes for any id, including one the room has no entry for, so callers
    /// check for themselves that the view exists.
    /// </summary>
    private bool MayDrive(RoomActor actor, int viewId) =>
        actor.Number == room.MasterClientId || room.ControllerOf(viewId) == actor.Number;

    /// <summary>
    /// An actor without a session is sent nothing; the refusal then has no effect beyond the
    /// caller's return.
    /// </summary>
    private static void Refuse(RoomActor actor, ClientOp op, short code, string message) =>
        actor.Session?.Link.Send(RoomSnapshot.Failed(op, code, message), Delivery.Reliable);
}
