using System.Numerics;
using Kaldris.Protocol.Rooms;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Client;

/// <summary>
/// The client library of the room service: one connection to a room server, the room it is in, its events,
/// remote calls and views. It does nothing on its own threads that the game sees: <see cref="Service"/>, called
/// once a frame on the main thread, delivers every callback.
/// </summary>
public sealed class RoomClient : IDisposable
{
    private const double TimeSyncPeriod = 1.0;

    // Once the estimate holds a full set of samples the clocks drift too little to ask every second, and each
    // question costs the server a datagram in and one out.
    private const double SettledTimeSyncPeriod = 5.0;

    private readonly RoomClientSettings _settings;
    private readonly ClientInbox _inbox = new();
    private readonly RoomClientReceiver _receiver;
    private readonly NetDataWriter _streams = new(true, 512);
    private readonly StreamPacer _pacer = new();
    private IClientLink? _link;
    private (string Address, int Port, string AppId, string Version)? _lastServer;
    private double _nextTimeSync;
    private double _lastStamp = double.NegativeInfinity;
    private bool _offline;
    private bool _unflushed;

    /// <summary>Makes a client that is not connected.</summary>
    public RoomClient(RoomClientSettings? settings = null)
    {
        _settings = settings ?? new RoomClientSettings();
        Views = new ViewTable(_settings.Warn);
        _receiver = new RoomClientReceiver(this);
    }

    /// <summary>Where the client stands.</summary>
    public ClientState State { get; internal set; } = ClientState.PeerCreated;

    /// <summary>Whether a connection is open (or the client plays offline).</summary>
    public bool IsConnected => State is ClientState.ConnectedToMaster or ClientState.Joining or ClientState.Joined or ClientState.Leaving;

    /// <summary>Whether operations may be sent now: connected and not between rooms.</summary>
    public bool IsConnectedAndReady => State is ClientState.ConnectedToMaster or ClientState.Joined;

    /// <summary>Whether the client is in a room.</summary>
    public bool InRoom => State == ClientState.Joined && CurrentRoom is not null;

    /// <summary>The room the client is in, or null.</summary>
    public Room? CurrentRoom { get; internal set; }

    /// <summary>This client's actor in the room, or null.</summary>
    public RoomPlayer? LocalPlayer { get; internal set; }

    /// <summary>Whether this client is its room's master client.</summary>
    public bool IsMasterClient => LocalPlayer is { } local && CurrentRoom?.MasterClientId == local.ActorNumber;

    /// <summary>The user id sent when connecting.</summary>
    public string? AuthUserId { get; set; }

    /// <summary>
    /// The back-end session sent with the user id when connecting (0: none), by which a room server tied to the back
    /// end knows that the connection is the player it names.
    /// </summary>
    public long AuthSession { get; set; }

    /// <summary>The nick name of the local actor; set while in a room, every actor learns it.</summary>
    public string NickName
    {
        get;
        set
        {
            field = value;
            if (IsConnected)
            {
                var w = Wire.Start(ClientOp.SetNickName);
                w.Put(value);
                Send(w, Delivery.Reliable);
            }
        }
    } = string.Empty;

    /// <summary>Whether the client joins a lobby on connecting. This service has no lobby, so nothing is joined either way.</summary>
    public bool AutoJoinLobby { get; set; }

    /// <summary>Whether a leaving actor's views go with it. The room server keeps every view, so dropped players' cars stay.</summary>
    public bool AutoCleanUpPlayerObjects { get; set; }

    /// <summary>Seconds the connection is kept while the application is in the background.</summary>
    public float BackgroundTimeout { get; set; } = 60f;

    /// <summary>How many times a second the streams of the views this client drives are sent.</summary>
    public int SerializationRate { get; set; } = 10;

    /// <summary>The address of the server connected to last.</summary>
    public string? ServerAddress => _lastServer is { } s ? s.Address + ":" + s.Port : null;

    /// <summary>The server's clock in seconds, as estimated here.</summary>
    public double Time => _receiver.Clock.Now(_settings.Clock());

    /// <summary>The server's clock in whole milliseconds, wrapping as a 32-bit number.</summary>
    public int ServerTimestamp => unchecked((int)(long)(Time * 1000));

    /// <summary>
    /// Whether the client plays without a server: switching it on while disconnected connects to a private
    /// in-process room server at once, and the connected callback follows on the next <see cref="Service"/>.
    /// </summary>
    public bool OfflineMode
    {
        get => _offline;
        set
        {
            if (value == _offline)
            {
                return;
            }

            Close(DisconnectCause.DisconnectByClientLogic, notify: false);
            _offline = value;
            if (value)
            {
                _link = new LocalClientLink(AuthUserId ?? "offline");
                State = ClientState.ConnectingToMaster;
            }
        }
    }

    internal RoomClientSettings Settings => _settings;

    internal CallbackTargets Callbacks { get; } = new();

    internal ViewTable Views { get; }

    /// <summary>
    /// Called by the engine host to create an object that the room asks for (from a resource by name); it returns
    /// the object's registered view, or null when it could not create it.
    /// </summary>
    public Func<InstantiateRequest, INetworkView?>? Instantiator { get; set; }

    /// <summary>Opens a connection to a room server; false when one is open or being opened.</summary>
    public bool ConnectToMaster(string address, int port, string appId, string version)
    {
        if (State != ClientState.PeerCreated || _offline)
        {
            return false;
        }

        _lastServer = (address, port, appId, version);
        var link = new NetClientLink(address, port, appId, version, AuthUserId ?? Guid.NewGuid().ToString(), AuthSession, _settings);
        _link = link;
        State = ClientState.ConnectingToMaster;
        if (link.Failed)
        {
            _inbox.Closed(DisconnectCause.ExceptionOnConnect);
        }

        return true;
    }

    /// <summary>Connects again to the server connected to last; false when there was none or a connection is open.</summary>
    public bool Reconnect() => _lastServer is { } s && ConnectToMaster(s.Address, s.Port, s.AppId, s.Version);

    /// <summary>Closes the connection; the disconnected callback follows.</summary>
    public void Disconnect()
    {
        if (_link is null)
        {
            return;
        }

        State = ClientState.Disconnecting;
        Close(DisconnectCause.DisconnectByClientLogic, notify: true);
    }

    /// <summary>Cuts the connection the way a dead network would: the server is not told and no callback runs here.</summary>
    public void StopNetworkThread()
    {
        _link?.Abandon();
        _link = null;
        Close(DisconnectCause.DisconnectByClientLogic, notify: false);
    }

    /// <summary>Joins a random open, visible room whose properties hold every expected value (and whose size matches when given).</summary>
    public bool JoinRandomRoom(IReadOnlyDictionary<string, object?>? expectedProperties, int expectedMaxPlayers)
    {
        var w = Wire.Start(ClientOp.JoinRandom);
        TypedValues.WriteTable(w, expectedProperties);
        w.Put(expectedMaxPlayers);
        return SendRoomRequest(w);
    }

    /// <summary>Joins the named room; an inactive actor of this user there is taken back.</summary>
    public bool JoinRoom(string name)
    {
        var w = Wire.Start(ClientOp.JoinRoom);
        w.Put(name);
        return SendRoomRequest(w);
    }

    /// <summary>Takes back this user's inactive actor in the named room.</summary>
    public bool RejoinRoom(string name)
    {
        var w = Wire.Start(ClientOp.RejoinRoom);
        w.Put(name);
        return SendRoomRequest(w);
    }

    /// <summary>Creates a room, under the name or one the server picks, and joins it.</summary>
    public bool CreateRoom(string? name, RoomOptions options)
    {
        var w = Wire.Start(ClientOp.CreateRoom);
        w.PutNullable(name);
        w.PutOptions(options);
        return SendRoomRequest(w);
    }

    /// <summary>Leaves the room; with becomeInactive the actor stays to rejoin within the room's player time-to-live.</summary>
    public bool LeaveRoom(bool becomeInactive = false)
    {
        if (!InRoom)
        {
            return false;
        }

        var w = Wire.Start(ClientOp.LeaveRoom);
        w.Put(becomeInactive);
        State = ClientState.Leaving;
        return Send(w, Delivery.Reliable);
    }

    /// <summary>Sets room properties (null removes a key); with expected values it is a compare-and-set that the server refuses when any differs.</summary>
    public bool SetRoomProperties(IReadOnlyDictionary<string, object?> properties, IReadOnlyDictionary<string, object?>? expected = null)
    {
        var w = Wire.Start(ClientOp.SetProperties);
        TypedValues.WriteTable(w, properties);
        TypedValues.WriteTable(w, expected);
        return InRoom && Send(w, Delivery.Reliable);
    }

    /// <summary>Raises an event in the room; with All the local client receives it too, through the server.</summary>
    public bool RaiseEvent(byte code, object? content, RaiseEventOptions? options = null, bool reliable = true)
    {
        options ??= RaiseEventOptions.Default;
        var w = Wire.Start(ClientOp.RaiseEvent);
        w.Put(code);
        TypedValues.Write(w, content);
        w.Put((byte)options.Receivers);
        w.PutArray(Wire.Carried(options.TargetActors ?? [], options.TargetActors?.Length ?? 0, "list of {0:N0} actors"));
        w.Put(reliable);
        return InRoom && Send(w, reliable ? Delivery.Reliable : Delivery.Unreliable);
    }

    /// <summary>Calls a method by name on a view on the targeted clients; a call that includes this client runs here at once (All) or through the server (AllViaServer).</summary>
    public bool Rpc(int viewId, string method, RpcTarget target, params object?[] args)
    {
        if (!InRoom)
        {
            return false;
        }

        var sentAt = NextStamp();
        var runsHere = target == RpcTarget.All || (target == RpcTarget.MasterClient && IsMasterClient);
        if (target != RpcTarget.MasterClient || !IsMasterClient)
        {
            var w = Wire.Start(ClientOp.Rpc);
            w.Put(viewId);
            w.Put(method);
            w.Put((byte)target);
            w.Put(sentAt);
            TypedValues.Write(w, args);
            Send(w, Delivery.Reliable);
        }

        if (runsHere)
        {
            _receiver.RunRpc(viewId, method, args, LocalPlayer!.ActorNumber, sentAt);
        }

        return true;
    }

    /// <summary>The actor that owns the view.</summary>
    public int OwnerOf(int viewId) => Views.OwnerOf(viewId);

    /// <summary>The actor that drives the view now: its owner while active, else the master client.</summary>
    public int ControllerOf(int viewId) => Views.ControllerOf(viewId, CurrentRoom);

    /// <summary>Whether this client drives the view; offline or outside a room every view is this client's.</summary>
    public bool IsMine(int viewId) => LocalPlayer is null || ControllerOf(viewId) == LocalPlayer.ActorNumber;

    /// <summary>Registers a view so that its streams and remote calls reach it.</summary>
    public void RegisterView(INetworkView view) => Views.Register(view);

    /// <summary>Stops a view's streams and calls.</summary>
    public void UnregisterView(INetworkView view) => Views.Unregister(view);

    /// <summary>Adds an object that implements one or more callback interfaces.</summary>
    public void AddCallbackTarget(object target) => Callbacks.Add(target);

    /// <summary>Removes a callback target.</summary>
    public void RemoveCallbackTarget(object target) => Callbacks.Remove(target);

    /// <summary>Delivers what has arrived, sends the streams that are due and keeps the server clock in step; call once a frame.</summary>
    public void Service()
    {
        _link?.Poll(_inbox);
        while (_inbox.TryTake(out var item))
        {
            if (item.Message is { } bytes)
            {
                if (!TryHandle(bytes))
                {
                    return;
                }
            }
            else
            {
                Close(item.Closed!.Value, notify: true);
            }
        }

        var now = _settings.Clock();
        if (IsConnected && now >= _nextTimeSync)
        {
            _nextTimeSync = now + (!_receiver.Clock.HasSample ? 0.1 : _receiver.Clock.IsSettled ? SettledTimeSyncPeriod : TimeSyncPeriod);
            var w = Wire.Start(ClientOp.TimeSync);
            w.Put(now);
            Send(w, Delivery.Unreliable);
        }

        if (InRoom && _pacer.Due(now, SerializationRate))
        {
            SendStreams();
        }

        if (_unflushed)
        {
            _unflushed = false;
            _link?.Flush();
        }
    }

    /// <summary>Closes the connection without callbacks.</summary>
    public void Dispose() => Close(DisconnectCause.DisconnectByClientLogic, notify: false);

    /// <summary>Sends a message; one over the server's size limit throws <see cref="ArgumentException"/> rather than costing the connection.</summary>
    internal bool Send(NetDataWriter message, Delivery delivery)
    {
        Wire.Carried(message, message.Length, "room message of {0:N0} bytes", Wire.MaxMessageBytes);
        if (_link is null || !IsConnected)
        {
            return false;
        }

        _link.Send(message, delivery);
        _unflushed = true;
        return true;
    }

    private bool SendRoomRequest(NetDataWriter message)
    {
        if (State != ClientState.ConnectedToMaster)
        {
            return false;
        }

        State = ClientState.Joining;
        return Send(message, Delivery.Reliable);
    }

    /// <summary>
    /// The time stamp of a stream or call sent now. A receiver orders what one client sent by these stamps (a stream
    /// written before a call on its view is dropped when it arrives after the call), but the server clock read here
    /// is the same for a whole frame and steps back when a better time sample comes in; so each stamp is at least
    /// a hair past the one before, and a later send never carries an earlier or equal time.
    /// </summary>
    private double NextStamp() => _lastStamp = Math.Max(Time, Math.BitIncrement(_lastStamp));

    /// <summary>The room's send of the others' streams arrived: this client's own sends keep in step with it.</summary>
    internal void StreamsArrived() => _pacer.RoomSent(_settings.Clock(), SerializationRate, _receiver.Clock.RoundTrip);

    private void SendStreams()
    {
        _streams.Reset();
        _streams.Put((byte)ClientOp.Streams);
        var sentAt = NextStamp();
        _streams.Put(sentAt);
        var info = new RelayMessageInfo(LocalPlayer!.ActorNumber, sentAt, LocalPlayer);
        if (Views.WriteStreams(_streams, LocalPlayer.ActorNumber, CurrentRoom!, info) > 0)
        {
            Send(_streams, Delivery.Sequenced);
        }
    }

    /// <summary>
    /// Applies a server message; one that cannot be read (it ends early, or says more than it holds) ends the
    /// connection as a receive failure rather than throwing into the game's frame.
    /// </summary>
    private bool TryHandle(byte[] bytes)
    {
        try
        {
            _receiver.Handle(bytes);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException || (e is InvalidOperationException && e.TargetSite?.DeclaringType?.Assembly == typeof(NetDataReader).Assembly))
        {
            _settings.Warn("The room server sent a message this client cannot read (" + e.Message + "); the connection is closed.");
            Close(DisconnectCause.InternalReceiveException, notify: true);
            return false;
        }
    }

    private void Close(DisconnectCause cause, bool notify)
    {
        var wasConnected = IsConnected || State == ClientState.Disconnecting;
        var wasConnecting = State == ClientState.ConnectingToMaster;
        _link?.Dispose();
        _link = null;
        CurrentRoom = null;
        LocalPlayer = null;
        Views.ForgetRoom();
        State = ClientState.PeerCreated;
        if (!notify)
        {
            return;
        }

        if (wasConnecting)
        {
            Callbacks.Invoke<IConnectionCallbacks>(c => c.OnFailedToConnect(cause));
        }
        else if (wasConnected && cause != DisconnectCause.DisconnectByClientLogic)
        {
            Callbacks.Invoke<IConnectionCallbacks>(c => c.OnConnectionFail(cause));
        }

        Callbacks.Invoke<IConnectionCallbacks>(c => c.OnDisconnected(cause));
    }
}
