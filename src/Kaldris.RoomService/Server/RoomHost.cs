using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Plugins;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Server;

/// <summary>
/// The room server's logic apart from its transport: sessions, matchmaking and the rooms. Not thread-safe: its
/// owner calls it from one thread.
/// </summary>
internal sealed class RoomHost(RoomServerSettings settings)
{
    private readonly Dictionary<IActorLink, ServerSession> _sessions = [];
    private readonly Dictionary<string, GameRoom> _rooms = new(StringComparer.Ordinal);
    private readonly List<GameRoom> _closing = [];
    private readonly RoomSchedule _schedule = new();

    public IRoomClock Clock => settings.Clock;

    public int RoomCount => _rooms.Count;

    public void Connected(IActorLink link, string userId, bool proven = false)
    {
        var session = new ServerSession(link, userId, string.Empty, proven);
        _sessions[link] = session;
        var w = Wire.Start(ServerOp.Welcome);
        w.Put(settings.Clock.Milliseconds / 1000.0);
        link.Send(w, Delivery.Reliable);
    }

    /// <summary>A dropped connection leaves its actor inactive, so that it may rejoin within the player time-to-live.</summary>
    public void Disconnected(IActorLink link)
    {
        if (!_sessions.Remove(link, out var session))
        {
            return;
        }

        if (session.Actor is { } actor)
        {
            _schedule.Touch(session.Room);
            session.Room!.Leave(actor, becomeInactive: true);
        }
    }

    /// <summary>
    /// Handles one message; a message over the size limit or that cannot be read ends the connection that sent it,
    /// and that one alone.
    /// </summary>
    public void Received(IActorLink link, NetDataReader reader)
    {
        if (!_sessions.TryGetValue(link, out var session))
        {
            return;
        }

        if (reader.AvailableBytes > settings.MaxMessageBytes)
        {
            Drop(link, "A client sent a message of " + reader.AvailableBytes + " bytes, over the room server's limit of " + settings.MaxMessageBytes
                + "; its connection is closed.");
            return;
        }

        // The room the message reached, or the one it joined, may have something due sooner.
        _schedule.Touch(session.Room);
        try
        {
            Dispatch(session, (ClientOp)reader.GetByte(), reader);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or InvalidOperationException or OverflowException)
        {
            Drop(link, "A client sent a message the room server cannot read: " + e.Message);
        }

        _schedule.Touch(session.Room);
    }

    private void Drop(IActorLink link, string why)
    {
        settings.Log(why);
        Disconnected(link);
        link.Close();
    }

    /// <summary>
    /// Ticks every room that has something due; returns when a room next needs a tick, on the room clock, or null when
    /// none waits for anything. A server of a thousand rooms passes through here for every burst of packets, so a
    /// room with nothing due costs two comparisons of numbers the schedule keeps.
    /// </summary>
    public long? Tick()
    {
        var next = _schedule.Tick(settings.Clock.Milliseconds, settings.TransportClock.Milliseconds, _closing);
        foreach (var room in _closing)
        {
            _rooms.Remove(room.Name);
            _schedule.Remove(room);
            room.Close();
        }

        _closing.Clear();
        return next;
    }

    private void Dispatch(ServerSession session, ClientOp op, NetDataReader reader)
    {
        switch (op)
        {
            case ClientOp.TimeSync:
                var w = Wire.Start(ServerOp.TimeSync);
                w.Put(reader.GetDouble());
                w.Put(settings.Clock.Milliseconds / 1000.0);
                session.Link.Send(w, Delivery.Unreliable);
                return;
            case ClientOp.SetNickName:
                SetNickName(session, reader.GetCheckedString());
                return;
            case ClientOp.LeaveRoom:
                Leave(session, reader.GetBool());
                return;
        }

        if (session.Actor is { } actor)
        {
            session.Room!.Traffic.Handle(op, actor, reader);
            return;
        }

        switch (op)
        {
            case ClientOp.JoinRandom: JoinRandom(session, TypedValues.ReadTable(reader, decodeCustom: false), reader.GetInt()); break;
            case ClientOp.JoinRoom: JoinByName(session, reader.GetCheckedString()); break;
            case ClientOp.RejoinRoom: Rejoin(session, reader.GetCheckedString()); break;
            case ClientOp.CreateRoom: Create(session, reader.GetNullableString(), reader.GetOptions(decodeCustom: false)); break;
            default: Refuse(session, op, ErrorCode.InvalidOperation, "The client is not in a room."); break;
        }
    }

    private void SetNickName(ServerSession session, string asked)
    {
        var nick = asked.Length > settings.MaxNameLength ? asked[..settings.MaxNameLength] : asked;
        session.NickName = nick;
        if (session.Actor is not { } actor)
        {
            return;
        }

        actor.NickName = nick;
        var w = Wire.Start(ServerOp.NickChanged);
        w.Put(actor.Number);
        w.Put(nick);
        session.Room!.SendToAll(w);
    }

    private void Leave(ServerSession session, bool becomeInactive)
    {
        if (session.Actor is not { } actor)
        {
            return;
        }

        session.Room!.Leave(actor, becomeInactive);
        session.Link.Send(Wire.Start(ServerOp.LeftRoom), Delivery.Reliable);
    }

    private void JoinRandom(ServerSession session, Dictionary<string, object?>? expected, int expectedMaxPlayers)
    {
        var room = _rooms.Values.FirstOrDefault(r =>
            r.IsVisible && r.IsOpen && !r.IsFull && r.ActiveActors.Any() && !r.HasActive(session.UserId) && r.Matches(expected, expectedMaxPlayers));
        if (room is null)
        {
            Refuse(session, ClientOp.JoinRandom, ErrorCode.NoRandomMatchFound, "No room matches.");
            return;
        }

        room.Join(session, Plugins.ActorEntry.Random);
    }

    private void JoinByName(ServerSession session, string name)
    {
        if (_rooms.TryGetValue(name, out var held) && !TakeSeatBack(held, session))
        {
            Refuse(session, ClientOp.JoinRoom, ErrorCode.JoinFailedFoundActiveJoiner, "A live connection of this user holds its seat in " + name + ".");
            return;
        }

        if (!_rooms.TryGetValue(name, out var room))
        {
            Refuse(session, ClientOp.JoinRoom, ErrorCode.GameDoesNotExist, "No room named " + name + ".");
        }
        else if (room.FindInactive(session.UserId) is { } inactive)
        {
            room.Rejoin(session, inactive);
        }
        else if (!room.IsOpen)
        {
            Refuse(session, ClientOp.JoinRoom, ErrorCode.GameClosed, "The room is closed.");
        }
        else if (room.IsFull)
        {
            Refuse(session, ClientOp.JoinRoom, ErrorCode.GameFull, "The room is full.");
        }
        else
        {
            room.Join(session, Plugins.ActorEntry.ByName);
        }
    }

    private void Rejoin(ServerSession session, string name)
    {
        if (_rooms.TryGetValue(name, out var held) && !TakeSeatBack(held, session))
        {
            Refuse(session, ClientOp.RejoinRoom, ErrorCode.JoinFailedFoundActiveJoiner, "A live connection of this user holds its seat in " + name + ".");
            return;
        }

        if (!_rooms.TryGetValue(name, out var room))
        {
            Refuse(session, ClientOp.RejoinRoom, ErrorCode.GameDoesNotExist, "No room named " + name + ".");
        }
        else if (room.FindInactive(session.UserId) is { } inactive)
        {
            room.Rejoin(session, inactive);
        }
        else
        {
            Refuse(session, ClientOp.RejoinRoom, ErrorCode.JoinFailedWithRejoinerNotFound, "No inactive actor of this user in " + name + ".");
        }
    }

    /// <summary>
    /// A user who comes back to a room while its old connection still counts as active has lost that connection
    /// without the server noticing yet (a dead network is only seen after the time-out). Any room member can read a
    /// user id, so only a connection that the back end vouched for may take the seat back: the old one is closed, the
    /// actor goes inactive and the new connection takes it. An unproven one (no back end: local play) is refused
    /// until the old connection ends. False when the seat stays with the live connection.
    /// </summary>
    private bool TakeSeatBack(GameRoom room, ServerSession session)
    {
        var stale = room.ActorList.FirstOrDefault(a => a.Session is { } s && s != session && s.UserId == session.UserId)?.Session;
        if (stale is null)
        {
            return true;
        }

        if (!session.Proven)
        {
            return false;
        }

        Disconnected(stale.Link);
        stale.Link.Close();
        return true;
    }

    private void Create(ServerSession session, string? name, RoomOptions options)
    {
        name ??= settings.RoomNames();
        if (_rooms.ContainsKey(name))
        {
            Refuse(session, ClientOp.CreateRoom, ErrorCode.GameIdAlreadyExists, "A room named " + name + " exists.");
            return;
        }

        if (OverLimits(session.UserId, name, options) is { } over)
        {
            Refuse(session, ClientOp.CreateRoom, ErrorCode.OperationLimitReached, over);
            return;
        }

        IRoomPlugin? plugin = null;
        var seed = settings.RoomSeeds();
        if (options.Plugins is [var pluginName, ..])
        {
            plugin = settings.Plugins.Create(pluginName, seed);
            if (plugin is null)
            {
                Refuse(session, ClientOp.CreateRoom, ErrorCode.PluginMismatch, "This room server cannot run the match: it has no plug-in named " + pluginName + ".");
                return;
            }

            if (plugin.CheckOptions(options) is { } unsuited)
            {
                Refuse(session, ClientOp.CreateRoom, ErrorCode.PluginReportedError, unsuited);
                return;
            }
        }

        if (_rooms.Count >= settings.MaxRooms && !EvictLongestEmpty())
        {
            Refuse(session, ClientOp.CreateRoom, ErrorCode.ServerFull, "The server holds its most rooms, " + settings.MaxRooms + ".");
            return;
        }

        var room = new GameRoom(name, session.UserId, options, plugin, settings);
        _rooms[name] = room;
        _schedule.Add(room);
        settings.Log("The room " + name + " is made with the plug-in " + (options.Plugins is [var made, ..] ? made : "none") + " on seed " + seed + ".");
        room.Created();
        room.Join(session, Plugins.ActorEntry.Created);
    }

    /// <summary>Why the room may not be made under the server's limits, or null when it may.</summary>
    private string? OverLimits(string userId, string name, RoomOptions options)
    {
        var names = (options.Plugins ?? []).Concat(options.CustomRoomPropertiesForLobby ?? []).Append(name);
        if (names.Any(n => n.Length > settings.MaxNameLength)
            || (options.Plugins?.Length ?? 0) > settings.MaxListedNames || (options.CustomRoomPropertiesForLobby?.Length ?? 0) > settings.MaxListedNames)
        {
            return "A room's name, plug-ins and lobby keys are at most " + settings.MaxListedNames + " names of at most " + settings.MaxNameLength + " characters.";
        }

        if (_rooms.Values.Count(r => r.CreatorUserId == userId) >= settings.MaxRoomsPerUser)
        {
            return "A user's rooms open at once are at most " + settings.MaxRoomsPerUser + ".";
        }

        var properties = options.CustomRoomProperties ?? [];
        return new RoomProperties().BytesAfter(properties) > settings.MaxPropertyBytes
            ? "A room's properties are at most " + settings.MaxPropertyBytes + " bytes." : null;
    }

    /// <summary>Closes the room that has been empty the longest to make way for a new one; false when every room has someone in it.</summary>
    private bool EvictLongestEmpty()
    {
        var empty = _rooms.Values.Where(r => r.EmptySince is not null).MinBy(r => r.EmptySince);
        if (empty is null)
        {
            return false;
        }

        _rooms.Remove(empty.Name);
        _schedule.Remove(empty);
        empty.Close();
        settings.Log("The room server holds its most rooms; the room " + empty.Name + ", empty the longest, is closed for a new one.");
        return true;
    }

    private static void Refuse(ServerSession session, ClientOp op, short code, string message) =>
        session.Link.Send(RoomSnapshot.Failed(op, code, message), Delivery.Reliable);
}
