using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Plugins;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Server;

/// <summary>
/// One room: its settings and properties, its numbered actors with the master client, its views and its plug-in.
/// Every call comes from the room server's one thread.
/// </summary>
internal sealed class GameRoom : IPluginRoom
{
    // In number order, which is joining order; a room holds a handful, so a list beats a sorted map, whose
    // enumerator allocates on every pass of the server's loop.
    private readonly List<RoomActor> _actors = [];
    private readonly RoomProperties _properties = new();
    private readonly IRoomClock _clock;
    private readonly Action<string> _log;
    private readonly PluginTimers _timers = new();

    // Made once: a tick of the room's timers, ten times a second in a match, made a delegate of the method each time.
    private readonly Action<Exception> _report;
    private readonly StreamRelay _streams;
    private int _nextActorNumber = 1;
    private long? _emptySince;

    // When the room's clock next has something for the room (a timer, a time-to-live), kept between ticks so that a
    // server of a thousand rooms asks each only whether it is due; null once something changed it.
    private long? _due = long.MaxValue;

    // The plug-in's next timer alone, on the room clock, worked out with the due time above.
    private long _timerDue = long.MaxValue;

    /// <summary>
    /// A room made by <paramref name="creatorUserId"/>. Time-to-live periods longer than the settings allow, or kept
    /// for ever (−1), are held to the settings' longest.
    /// </summary>
    public GameRoom(string name, string creatorUserId, RoomOptions options, IRoomPlugin? plugin, RoomServerSettings settings)
    {
        Settings = settings;
        _streams = new StreamRelay(settings.StreamIntervalMs, settings.TransportClock);
        Name = name;
        CreatorUserId = creatorUserId;
        MaxPlayers = Math.Max(0, options.MaxPlayers);
        IsVisible = options.IsVisible;
        IsOpen = options.IsOpen;
        PlayerTtl = options.PlayerTtl < 0 ? settings.MaxTtlMs : Math.Min(options.PlayerTtl, settings.MaxTtlMs);
        EmptyRoomTtl = Math.Clamp(options.EmptyRoomTtl, 0, settings.MaxTtlMs);
        LobbyKeys = options.CustomRoomPropertiesForLobby ?? [];
        foreach (var (key, value) in options.CustomRoomProperties ?? [])
        {
            _properties.Write(key, value);
        }

        Plugin = plugin;
        _clock = settings.Clock;
        _log = settings.Log;
        Traffic = new RoomTraffic(this);
        _report = Report;
    }

    public RoomServerSettings Settings { get; }

    public string CreatorUserId { get; }

    /// <summary>Since when the room has had no active actor, on the room clock; null while anyone is in.</summary>
    public long? EmptySince => _emptySince;

    public string Name { get; }

    public int MaxPlayers { get; }

    public bool IsVisible { get; }

    public bool IsOpen { get; }

    public int PlayerTtl { get; }

    public int EmptyRoomTtl { get; }

    public string[] LobbyKeys { get; }

    public IRoomPlugin? Plugin { get; }

    public RoomViews Views { get; } = new();

    public RoomTraffic Traffic { get; }

    public int MasterClientId { get; private set; }

    public long ServerTimeMs => _clock.Milliseconds;

    public IReadOnlyDictionary<string, object?> Properties => _properties.Values;

    /// <summary>How many bytes the room's properties would take with the changes applied.</summary>
    public long PropertyBytesAfter(IReadOnlyDictionary<string, object?> changes) => _properties.BytesAfter(changes);

    public IReadOnlyList<RoomActor> ActorList => _actors;

    public IEnumerable<RoomActor> ActiveActors => _actors.Where(a => a.IsActive);

    IReadOnlyList<PluginActor> IPluginRoom.Actors => _actors.Select(ToPlugin).ToList();

    public bool IsFull => _actors.Count >= (MaxPlayers > 0 ? Math.Min(MaxPlayers, Settings.MaxActorsPerRoom) : Settings.MaxActorsPerRoom);

    public bool IsActive(int actorNumber)
    {
        foreach (var actor in _actors)
        {
            if (actor.Number == actorNumber)
            {
                return actor.IsActive;
            }
        }

        return false;
    }

    /// <summary>The actor that drives the view: its owner while active, else the master client.</summary>
    public int ControllerOf(int viewId)
    {
        var owner = Views.OwnerOf(viewId);
        return owner > 0 && IsActive(owner) ? owner : MasterClientId;
    }

    public RoomActor? FindInactive(string userId) => _actors.FirstOrDefault(a => !a.IsActive && a.UserId == userId);

    public bool HasActive(string userId) => _actors.Any(a => a.IsActive && a.UserId == userId);

    /// <summary>Whether every expected property has the same value in the room (null: absent), and the size matches when asked.</summary>
    public bool Matches(IReadOnlyDictionary<string, object?>? expected, int expectedMaxPlayers) =>
        (expectedMaxPlayers <= 0 || expectedMaxPlayers == MaxPlayers)
        && (expected is null || expected.All(e => Wire.SameValue(_properties.Values.GetValueOrDefault(e.Key), e.Value)));

    public void Created() => Fence(p => p.OnCreated(this));

    public void Join(ServerSession session, Plugins.ActorEntry entry)
    {
        var created = entry == Plugins.ActorEntry.Created;
        var actor = new RoomActor(_nextActorNumber++, session.UserId, session.NickName, entry) { Session = session };
        _actors.Add(actor);
        _due = null;
        session.Room = this;
        session.Actor = actor;
        _emptySince = null;
        if (MasterClientId == 0)
        {
            MasterClientId = actor.Number;
        }

        session.Link.Send(RoomSnapshot.Joined(this, actor, created, _clock.Milliseconds), Delivery.Reliable);
        SendToOthers(actor.Number, RoomSnapshot.ActorJoined(actor));
        Fence(p => p.OnActorJoined(ToPlugin(actor)));
    }

    public void Rejoin(ServerSession session, RoomActor actor)
    {
        actor.Session = session;
        actor.NickName = session.NickName;
        _due = null;
        session.Room = this;
        session.Actor = actor;
        _emptySince = null;
        var becameMaster = MasterClientId == 0;
        if (becameMaster)
        {
            MasterClientId = actor.Number;
        }

        session.Link.Send(RoomSnapshot.Joined(this, actor, false, _clock.Milliseconds), Delivery.Reliable);
        SendToOthers(actor.Number, RoomSnapshot.ActorActivity(actor.Number, false));
        if (becameMaster)
        {
            SendToOthers(actor.Number, RoomSnapshot.MasterChanged(actor.Number));
        }

        Fence(p => p.OnActorRejoined(ToPlugin(actor)));
    }

    /// <summary>Takes an actor out: it stays inactive when asked and the room keeps players for a while, else it is removed.</summary>
    public void Leave(RoomActor actor, bool becomeInactive)
    {
        var session = actor.Session;
        if (session is not null)
        {
            session.Room = null;
            session.Actor = null;
        }

        actor.Session = null;
        _due = null;
        var inactive = becomeInactive && PlayerTtl != 0;
        if (inactive)
        {
            actor.InactiveSince = _clock.Milliseconds;
        }
        else
        {
            _actors.Remove(actor);
        }

        SendToAll(RoomSnapshot.ActorLeft(actor.Number, inactive));
        if (MasterClientId == actor.Number)
        {
            SwitchMaster();
        }

        if (!ActiveActors.Any())
        {
            _emptySince ??= _clock.Milliseconds;
        }

        Fence(p => p.OnActorLeft(ToPlugin(actor), inactive));
    }

    /// <summary>The room's place in its server's schedule; -1 once it is out.</summary>
    public int ScheduleSlot { get; set; } = -1;

    /// <summary>Whether the schedule is to read the room's due times anew.</summary>
    public bool ScheduleTouched { get; set; }

    /// <summary>When, on the room clock, the next timer or time-to-live of the room runs out.</summary>
    public long RoomClockDue => Due;

    /// <summary>When, on the machine's clock, the pending streams go out unless a timer draws them later.</summary>
    public long StreamsAt => _streams.SendAt;

    /// <summary>Whether the room has something to do now: a timer or time-to-live on the room clock, or its streams on the machine's.</summary>
    public bool IsDue(long now, long streamNow) => Due <= now || StreamsDue(now, streamNow) <= streamNow;

    /// <summary>When, on the room clock, the room next needs a tick, or null when nothing waits.</summary>
    public long? NextDue(long now, long streamNow)
    {
        var at = StreamsDue(now, streamNow);
        var streams = at == long.MaxValue ? long.MaxValue : now + Math.Max(0, at - streamNow);
        var due = Math.Min(Due, streams);
        return due == long.MaxValue ? null : due;
    }

    /// <summary>
    /// When the streams go out, on the machine's clock: with the plug-in's next timer when it falls within half an
    /// interval of their own time. What the timer sends every actor (the match's events) then leaves in the same
    /// datagram to each as the streams, in one pass of the server, where a timer out of step with the streams cost
    /// a datagram to every actor and a wake-up more; the streams keep their pace from there (see <see cref="Tick"/>).
    /// </summary>
    private long StreamsDue(long now, long streamNow)
    {
        var at = _streams.SendAt;
        if (at == long.MaxValue || Due == long.MaxValue || _timerDue == long.MaxValue)
        {
            return at;
        }

        var timerAt = streamNow + (_timerDue - now);
        return Math.Abs(timerAt - at) <= Settings.StreamIntervalMs / 2 ? timerAt : at;
    }

    // The room's next timer, an inactive actor's or the empty room's time-to-live.
    private long Due
    {
        get
        {
            if (_due is { } known)
            {
                return known;
            }

            var due = _timers.NextDue ?? long.MaxValue;
            _timerDue = due;
            if (PlayerTtl > 0)
            {
                foreach (var actor in _actors)
                {
                    if (!actor.IsActive)
                    {
                        due = Math.Min(due, actor.InactiveSince + PlayerTtl);
                    }
                }
            }

            due = _emptySince is { } since ? Math.Min(due, since + EmptyRoomTtl) : due;
            _due = due;
            return due;
        }
    }

    /// <summary>Runs timers and lets time-to-live periods run out; true when the room is to be removed.</summary>
    public bool Tick()
    {
        var now = _clock.Milliseconds;
        var timed = Due <= now && _timerDue <= now;
        _due = null;
        _timers.Run(now, _report);
        _streams.SendDue(this, timed ? Settings.StreamIntervalMs / 2 : 0);
        if (PlayerTtl > 0 && HasExpired(now))
        {
            foreach (var expired in _actors.Where(a => !a.IsActive && now - a.InactiveSince >= PlayerTtl).ToList())
            {
                _actors.Remove(expired);
                SendToAll(RoomSnapshot.ActorLeft(expired.Number, false));
            }
        }

        return _emptySince is { } since && now - since >= EmptyRoomTtl;
    }

    public void AcceptStream(int sender, double sentAt, int viewId, ArraySegment<byte> payload) =>
        _streams.Accept(sender, sentAt, viewId, payload);

    public void Close()
    {
        _timers.CancelAll();
        Fence(p => p.OnClosed());
    }

    public void SendEvent(byte code, object? content, IReadOnlyList<int>? actorNumbers = null)
    {
        var message = RoomTraffic.EventMessage(code, 0, content);
        if (actorNumbers is null)
        {
            SendToAll(message);
            return;
        }

        Send(ActiveActors.Where(a => actorNumbers.Contains(a.Number)), message, Delivery.Reliable);
    }

    public void SetProperties(IReadOnlyDictionary<string, object?> properties) => Traffic.ApplyProperties(properties, 0);

    public IPluginTimer StartTimer(TimeSpan delay, Action callback)
    {
        _due = null;
        return _timers.Start(_clock.Milliseconds, (long)delay.TotalMilliseconds, 0, callback);
    }

    public IPluginTimer StartRepeatingTimer(TimeSpan interval, Action callback)
    {
        _due = null;
        return _timers.Start(_clock.Milliseconds, (long)interval.TotalMilliseconds, Math.Max(1, (long)interval.TotalMilliseconds), callback);
    }

    public void WriteProperty(string key, object? value) => _properties.Write(key, value);

    public void SendToAll(NetDataWriter message, Delivery delivery = Delivery.Reliable) => SendToOthers(0, message, delivery);

    public void SendToOthers(int actorNumber, NetDataWriter message, Delivery delivery = Delivery.Reliable)
    {
        foreach (var actor in _actors)
        {
            if (actor.Number != actorNumber)
            {
                actor.Session?.Link.Send(message, delivery);
            }
        }
    }

    public void Send(IEnumerable<RoomActor> actors, NetDataWriter message, Delivery delivery)
    {
        foreach (var actor in actors)
        {
            actor.Session?.Link.Send(message, delivery);
        }
    }

    /// <summary>Calls the plug-in, if any, and keeps the room going when the plug-in throws.</summary>
    public void Fence(Action<IRoomPlugin> call)
    {
        if (Plugin is null)
        {
            return;
        }

        try
        {
            call(Plugin);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    /// <summary>Asks the plug-in, if any, whether to let something through; a plug-in that throws lets it through.</summary>
    public bool PluginAllows(Func<IRoomPlugin, bool> ask)
    {
        if (Plugin is null)
        {
            return true;
        }

        try
        {
            return ask(Plugin);
        }
        catch (Exception e)
        {
            Report(e);
            return true;
        }
    }

    private void Report(Exception e) => _log("Room " + Name + ": the plug-in failed: " + e);

    private void SwitchMaster()
    {
        var next = ActiveActors.Select(a => a.Number).DefaultIfEmpty(0).Min();
        MasterClientId = next;
        if (next != 0)
        {
            SendToAll(RoomSnapshot.MasterChanged(next));
        }
    }

    private bool HasExpired(long now)
    {
        foreach (var actor in _actors)
        {
            if (!actor.IsActive && now - actor.InactiveSince >= PlayerTtl)
            {
                return true;
            }
        }

        return false;
    }

    private static PluginActor ToPlugin(RoomActor actor) => new(actor.Number, actor.UserId, actor.NickName, actor.IsActive, actor.Entry);
}
