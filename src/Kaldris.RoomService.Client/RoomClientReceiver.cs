/*
 * Turns each message from the room server into changes of the client's state, then runs the
 * callbacks that report them. Handle reads the leading op byte and deals with connection, time,
 * failure, join and leave itself; other ops go to InRoom, and only while a room is set. The
 * methods share one reader, so each carries on where its caller stopped, and the order of the
 * reads is the message layout. Fields are read and state is updated before the callbacks run, so
 * these see the new state.
 */
using Kaldris.Protocol.Rooms;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Client;

/// <summary>Applies what the room server says to the client's state and runs the callbacks that go with it.</summary>
internal sealed class RoomClientReceiver(RoomClient client)
{
    private readonly NetDataReader _reader = new();

    public ServerTimeEstimate Clock { get; } = new();

    private Room? Room => client.CurrentRoom;

    private CallbackTargets Callbacks => client.Callbacks;

    public void Handle(byte[] bytes)
    {
        _reader.SetSource(bytes);
        var op = (ServerOp)_reader.GetByte();
        switch (op)
        {
            case ServerOp.Welcome:
                // Seeding drops the kept samples and takes the server time as it stands, with no
                // allowance for the trip: server 100 at local 40 gives an offset of 60 until a
                // TimeSync refines it.
                Clock.Seed(_reader.GetDouble(), client.Settings.Clock());
                client.State = ClientState.ConnectedToMaster;
                // Assigning the name to itself changes no value, so the step is there for what the
                // setter does besides. It runs with the state already ConnectedToMaster, and an
                // empty name skips it.
                if (client.NickName.Length > 0)
                {
                    client.NickName = client.NickName;
                }

                Callbacks.Invoke<IConnectionCallbacks>(c => c.OnConnectedToMaster());
                break;
            case ServerOp.TimeSync:
                // Arguments are evaluated left to right, so the message holds the local send time
                // first, then the server time. Sent at 40.0, server 100.05, local now 40.1: the
                // round trip is 0.1 and the offset 100.05 + 0.05 - 40.1 = 60.
                Clock.Sample(_reader.GetDouble(), _reader.GetDouble(), client.Settings.Clock());
                break;
            case ServerOp.Failed: Failed((ClientOp)_reader.GetByte(), _reader.GetShort(), _reader.GetCheckedString()); break;
            case ServerOp.JoinedRoom: Joined(); break;
            case ServerOp.LeftRoom:
                client.CurrentRoom = null;
                client.LocalPlayer = null;
                client.Views.ForgetRoom();
                client.State = ClientState.ConnectedToMaster;
                Callbacks.Invoke<IMatchmakingCallbacks>(c => c.OnLeftRoom());
                break;
            default:
                // Without a room the message is dropped unread. Joined sets the room, so nothing
                // here applies before it.
                if (Room is not null)
                {
                    InRoom(op, Room);
                }

                break;
        }
    }

    /// <summary>
    /// A call for a view that is not here is dropped with a warning. The view still runs calls
    /// whose sender is not in the room; the info then carries a null player.
    /// </summary>
    public void RunRpc(int viewId, string method, object?[] args, int sender, double sentAt)
    {
        if (client.Views.Find(viewId) is not { } view)
        {
            client.Settings.Warn("Received a remote call " + method + " for view " + viewId + ", which does not exist here.");
            return;
        }

        view.OnRpc(method, args, new RelayMessageInfo(sender, sentAt, Room?.GetPlayer(sender)));
    }

    private void InRoom(ServerOp op, Room room)
    {
        switch (op)
        {
            case ServerOp.ActorJoined:
                var joined = new RoomPlayer(room, _reader.GetInt(), _reader.GetCheckedString(), _reader.GetCheckedString(), false);
                room.AddPlayer(joined);
                Callbacks.Invoke<IInRoomCallbacks>(c => c.OnPlayerEnteredRoom(joined));
                break;
            case ServerOp.ActorLeft:
                var number = _reader.GetInt();
                var inactive = _reader.GetBool();
                // A departure of an unknown actor changes nothing and raises no callback.
                if (room.GetPlayer(number) is not { } left)
                {
                    return;
                }

                left.IsInactive = inactive;
                // An inactive actor stays in the room's list, flagged, and raises both callbacks;
                // one that left for good is removed first, and the callback gets the player object
                // kept in the local.
                if (!inactive)
                {
                    room.RemovePlayer(number);
                }

                Callbacks.Invoke<IInRoomCallbacks>(c => c.OnPlayerLeftRoom(left));
                if (inactive)
                {
                    Callbacks.Invoke<IInRoomCallbacks>(c => c.OnPlayerActivityChanged(left));
                }

                break;
            case ServerOp.ActorActivity:
                // For an unknown actor the flag stays unread, which does no harm to later
                // messages, as Handle gives the reader a new source each time.
                if (room.GetPlayer(_reader.GetInt()) is { } changed)
                {
                    changed.IsInactive = _reader.GetBool();
                    Callbacks.Invoke<IInRoomCallbacks>(c => c.OnPlayerActivityChanged(changed));
                }

                break;
            case ServerOp.MasterChanged:
                // The id is stored even when no such player is known; only the callback depends on
                // finding one. Each player's IsMasterClient compares against this id, so they all
                // switch at once.
                room.MasterClientId = _reader.GetInt();
                if (room.GetPlayer(room.MasterClientId) is { } master)
                {
                    Callbacks.Invoke<IInRoomCallbacks>(c => c.OnMasterClientSwitched(master));
                }

                break;
            case ServerOp.NickChanged:
                if (room.GetPlayer(_reader.GetInt()) is { } renamed)
                {
                    renamed.NickName = _reader.GetCheckedString();
                }

                break;
            case ServerOp.PropertiesChanged:
                var properties = TypedValues.ReadTable(_reader) ?? [];
                room.ApplyProperties(properties);
                Callbacks.Invoke<IInRoomCallbacks>(c => c.OnRoomPropertiesUpdate(properties));
                break;
            case ServerOp.Event:
                var roomEvent = new RoomEvent(_reader.GetByte(), _reader.GetInt(), TypedValues.Read(_reader));
                Callbacks.Invoke<IOnEventCallback>(c => c.OnEvent(roomEvent));
                break;
            case ServerOp.Rpc:
                var viewId = _reader.GetInt();
                var method = _reader.GetCheckedString();
                var sender = _reader.GetInt();
                var sentAt = _reader.GetDouble();
                client.Views.CallRan(viewId, sender, sentAt);
                // Arguments that are not an object array, null included, become an empty array.
                RunRpc(viewId, method, TypedValues.Read(_reader) as object?[] ?? [], sender, sentAt);
                break;
            case ServerOp.Instantiated:
                var request = ReadView();
                _reader.GetInt();
                _reader.GetDouble();
                // Null means the entry names no prefab: ReadView has recorded the owner, and there
                // is nothing to create.
                if (request is not null)
                {
                    Create(request);
                }

                break;
            case ServerOp.Destroyed:
                var gone = _reader.GetInt();
                client.Views.SetOwner(gone, 0);
                if (client.Views.Find(gone) is IDestroyableView destroyable)
                {
                    destroyable.DestroyByRoom();
                }

                break;
            case ServerOp.OwnerChanged:
                var id = _reader.GetInt();
                var newOwner = _reader.GetInt();
                var oldOwner = _reader.GetInt();
                client.Views.SetOwner(id, newOwner);
                // The view may be null, as may either player; the callback runs regardless and
                // gets the id too.
                var view = client.Views.Find(id);
                Callbacks.Invoke<IOwnershipCallbacks>(c => c.OnOwnershipTransfered(id, view, room.GetPlayer(newOwner), room.GetPlayer(oldOwner)));
                break;
            case ServerOp.Streams:
                client.StreamsArrived();
                client.Views.ReadStreams(_reader, room.GetPlayer);
                break;
        }
    }

    private void Joined()
    {
        var name = _reader.GetCheckedString();
        var created = _reader.GetBool();
        var me = _reader.GetInt();
        var master = _reader.GetInt();
        // These arguments read the message in order, so reordering them would misread every field
        // after.
        var room = new Room(name, _reader.GetInt(), _reader.GetBool(), _reader.GetBool(), _reader.GetInt(), _reader.GetInt(),
            TypedValues.ReadTable(_reader) ?? [], _reader.GetCheckedStrings());
        room.MasterClientId = master;
        var actors = _reader.GetInt();
        for (var i = 0; i < actors; i++)
        {
            var number = _reader.GetInt();
            room.AddPlayer(new RoomPlayer(room, number, _reader.GetCheckedString(), _reader.GetCheckedString(), number == me) { IsInactive = _reader.GetBool() });
        }

        // Must come before the loop below, where ReadView records owners in the same Views.
        client.Views.ForgetRoom();
        // Creation waits until the whole message is read and the room, local player and state are
        // set, so that the instantiator finds the client already joined.
        var toCreate = new List<InstantiateRequest>();
        var views = _reader.GetInt();
        for (var i = 0; i < views; i++)
        {
            if (ReadView() is { } request)
            {
                toCreate.Add(request);
            }
        }

        Clock.Seed(_reader.GetDouble(), client.Settings.Clock());
        client.CurrentRoom = room;
        client.LocalPlayer = room.GetPlayer(me);
        client.State = ClientState.Joined;
        // The filter is lazy: each id is checked just before its turn, so a view registered while
        // an earlier one was created is not made twice.
        foreach (var request in toCreate.Where(r => client.Views.Find(r.ViewId) is null))
        {
            Create(request);
        }

        if (created)
        {
            Callbacks.Invoke<IMatchmakingCallbacks>(c => c.OnCreatedRoom());
        }

        Callbacks.Invoke<IMatchmakingCallbacks>(c => c.OnJoinedRoom());
    }

    /// <summary>Reads a view entry: records its owner, and returns what to create when the room created it.</summary>
    private InstantiateRequest? ReadView()
    {
        var viewId = _reader.GetInt();
        var owner = _reader.GetInt();
        client.Views.SetOwner(viewId, owner);
        var prefab = _reader.GetNullableString();
        // An entry without a prefab ends here; the position and the fields after it are present
        // only when there is one.
        if (prefab is null)
        {
            return null;
        }

        return new InstantiateRequest(viewId, owner, prefab, _reader.GetVector3(), _reader.GetQuaternion(), _reader.GetByte(), TypedValues.Read(_reader));
    }

    /// <summary>
    /// With no instantiator, or when it returns null, nothing is registered and a warning is given;
    /// the owner that ReadView recorded stays.
    /// </summary>
    private void Create(InstantiateRequest request)
    {
        if (client.Instantiator?.Invoke(request) is { } view)
        {
            client.Views.Register(view);
        }
        else
        {
            client.Settings.Warn("Could not create the networked object " + request.Prefab + " for view " + request.ViewId + ".");
        }
    }

    private void Failed(ClientOp op, short code, string message)
    {
        // The state test applies to all four ops, since the "or" patterns bind tighter than "&&".
        // A failed JoinRoom while Joining goes back to ConnectedToMaster; in any other state it
        // only raises its callback.
        if (op is ClientOp.JoinRandom or ClientOp.JoinRoom or ClientOp.RejoinRoom or ClientOp.CreateRoom && client.State == ClientState.Joining)
        {
            client.State = ClientState.ConnectedToMaster;
        }

        switch (op)
        {
            case ClientOp.JoinRandom: Callbacks.Invoke<IMatchmakingCallbacks>(c => c.OnJoinRandomFailed(code, message)); break;
            case ClientOp.JoinRoom or ClientOp.RejoinRoom: Callbacks.Invoke<IMatchmakingCallbacks>(c => c.OnJoinRoomFailed(code, message)); break;
            case ClientOp.CreateRoom: Callbacks.Invoke<IMatchmakingCallbacks>(c => c.OnCreateRoomFailed(code, message)); break;
            default: Callbacks.Invoke<IInRoomCallbacks>(c => c.OnRoomOperationFailed(code, message)); break;
        }
    }
}
