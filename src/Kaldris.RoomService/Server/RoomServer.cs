using System.Net;
using System.Net.Sockets;
using Kaldris.Protocol.Transport;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Server;

/// <summary>
/// A room server on a UDP port: clients connect over LiteNetLib, meet in rooms and play. One server holds any
/// number of independent rooms; more players are served by more servers, each listed as a region.
/// </summary>
/// <remarks>
/// The server runs on one thread of its own and drives the transport by hand: it sleeps on its sockets until a
/// packet comes in or something is due (a plug-in timer, a stream send, a time-to-live, the transport's
/// housekeeping), then receives, ticks the rooms and sends in one go. The transport's own receive and update
/// threads would wake two more threads for every packet and poll while idle, which cost more than the rooms do.
/// </remarks>
public sealed class RoomServer : INetEventListener, IDisposable
{
    /// <summary>The text of an unconnected ping, which the server answers with the number the ping carried.</summary>
    public const string PingText = "ping";

    private readonly Lock _gate = new();
    private readonly RoomServerSettings _settings;
    private readonly RoomHost _host;
    private readonly NetManager _manager;
    private readonly Dictionary<NetPeer, PeerLink> _links = [];
    private readonly Dictionary<IPAddress, int> _perAddress = [];
    private readonly PingAnswers _pings;
    private readonly SessionChecks? _sessionChecks;
    private readonly FragmentBudget _fragments;
    private readonly TransportUpkeep _upkeep;
    private readonly List<PeerLink> _toFlush = [];
    private readonly List<PeerLink> _awaiting = [];
    private readonly ManualResetEventSlim _stopping = new(false, 0);
    private TransportSockets? _sockets;
    private Thread? _loop;
    private TransportLog? _transportLog;
    private volatile bool _running;
    private readonly PassMark _passes = new();
    private int _unacknowledged;
    private int _receivedThisPass;
    private int _reliableThisPass;

    /// <summary>Makes a server; it listens once started.</summary>
    public RoomServer(RoomServerSettings? settings = null)
    {
        _settings = settings ?? new RoomServerSettings();
        _host = new RoomHost(_settings);
        _fragments = new FragmentBudget(_settings.Fragments, () => _settings.Clock.Milliseconds);
        _manager = new NetManager(this, _fragments)
        {
            MaxFragmentsCount = (ushort)Math.Min(ushort.MaxValue, _settings.Fragments.MaxParts),
            UnconnectedMessagesEnabled = true,
            DisconnectTimeout = _settings.DisconnectTimeoutMs,
            AutoRecycle = true,
            UpdateTime = _settings.TransportUpdateMs,
            PingInterval = _settings.PingIntervalMs,
            // Sends straight to each connection's own address, with nothing made for each datagram, and finds the
            // sender of each by its address and port, which the batched receive relies on.
            UseNativeSockets = BatchReceive.Supported,
        };
        _pings = new PingAnswers(_manager);
        _upkeep = new TransportUpkeep(_manager, new FragmentCloser(_fragments, _settings), _settings);
        if (_settings.SessionCheck is { } check)
        {
            _sessionChecks = new SessionChecks(check, _settings.Log, Wake);
        }
    }

    /// <summary>The UDP port the server listens on, once started.</summary>
    public int Port => _manager.LocalPort;

    /// <summary>
    /// The bytes that clients' messages still arriving in fragments hold now, as the fragment budget counts them, read
    /// between two passes of the server's loop: what a pass closed is freed by the time its packets reach a client.
    /// </summary>
    public long FragmentBytesHeld
    {
        get
        {
            lock (_gate)
            {
                return _fragments.HeldBytes;
            }
        }
    }

    /// <summary>The reliable messages sent to clients that wait for their acknowledgement, read between two passes of the server's loop.</summary>
    internal int Unacknowledged
    {
        get
        {
            lock (_gate)
            {
                return _unacknowledged;
            }
        }
    }

    /// <summary>The connections the resends go through, read between two passes of the server's loop.</summary>
    internal int AwaitingConnections
    {
        get
        {
            lock (_gate)
            {
                return _awaiting.Count;
            }
        }
    }

    /// <summary>The connections whose datagrams the receive finds by their address, read between two passes of the server's loop.</summary>
    internal int AddressedConnections
    {
        get
        {
            lock (_gate)
            {
                return _sockets?.Addressed ?? 0;
            }
        }
    }

    /// <summary>The rooms open now.</summary>
    public int RoomCount
    {
        get
        {
            lock (_gate)
            {
                return _host.RoomCount;
            }
        }
    }

    /// <summary>
    /// Starts listening on the address and port; port 0 takes any free one. "0.0.0.0" listens on every address,
    /// IPv4 and IPv6; the loopback "127.0.0.1" on both loopbacks; any other address on itself alone.
    /// </summary>
    public void Start(int port = 0, string address = "127.0.0.1")
    {
        var ip = IPAddress.Parse(address);
        var (v4, v6) = ip.Equals(IPAddress.Any) || ip.Equals(IPAddress.IPv6Any) ? (IPAddress.Any, IPAddress.IPv6Any)
            : IPAddress.IsLoopback(ip) ? (IPAddress.Loopback, IPAddress.IPv6Loopback)
            : ip.AddressFamily == AddressFamily.InterNetworkV6 ? (IPAddress.Loopback, ip)
            : (ip, null);
        LoopbackPort.EnsureFree(v4, port, address);
        _manager.IPv6Enabled = v6 is not null;
        var started = LoopbackPort.Start(_manager, v4, v6, port);
        if (!started)
        {
            throw new InvalidOperationException("The room server could not listen on " + address + ":" + port + ".");
        }

        _transportLog = TransportLog.Install(_settings.Log, () => _settings.Clock.Milliseconds);

        _sockets = TransportSockets.Of(_manager, v4);
        _running = true;
        // The transport's time counts from here, not from when the loop's thread first runs.
        _upkeep.Start(_settings.TransportClock.Milliseconds);
        _loop = new Thread(Serve) { IsBackground = true, Name = "RoomServer" };
        _loop.Start();
        _settings.Log("Room server listening on " + address + ":" + Port);
    }

    /// <summary>Ticks the rooms now rather than at the loop's next turn: a stepped clock calls it after moving on.</summary>
    public void Wake() => _sockets?.Wake(Port);

    /// <summary>
    /// Waits until a pass of the loop has ticked the rooms at the room clock's time <paramref name="clockMs"/> or
    /// later, or the bound has passed (false then): a host that moves a stepped clock on waits for the rooms to have
    /// seen one time before it moves on to the next, as a real clock never runs ahead of a loop that keeps up.
    /// </summary>
    public bool WaitForPass(long clockMs, TimeSpan bound) => _passes.WaitFor(clockMs, bound);

    /// <summary>Stops listening; every client is disconnected.</summary>
    public void Dispose()
    {
        if (_loop is null)
        {
            return;
        }

        _running = false;
        TransportLog.Remove(_transportLog!);
        _stopping.Set();
        _sockets?.Wake(Port);
        _loop.Join();
        _loop = null;
        _passes.Stop();
        _manager.Stop();
        _sockets?.Dispose();
        _stopping.Dispose();
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        if (!request.Data.TryGetString(out var appId) || appId != _settings.AppId
            || !request.Data.TryGetString(out _) || !request.Data.TryGetString(out var userId) || string.IsNullOrEmpty(userId))
        {
            request.Reject();
            return;
        }

        var address = request.RemoteEndPoint.Address;
        var fromAddress = _perAddress.GetValueOrDefault(address);
        var waiting = _sessionChecks?.Pending ?? 0;
        if (_links.Count + waiting >= _settings.MaxConnections || fromAddress >= _settings.MaxConnectionsPerAddress)
        {
            request.Reject();
            return;
        }

        if (_sessionChecks is null)
        {
            _perAddress[address] = fromAddress + 1;
            Admit(request, userId, proven: false);
            return;
        }

        // A request without a session, or past the waiting bound, never reaches the back end.
        var session = request.Data.TryGetLong(out var carried) ? carried : 0;
        if (waiting >= _settings.MaxPendingSessionChecks || !_sessionChecks.Ask(request, userId, session))
        {
            request.Reject();
            return;
        }

        _perAddress[address] = fromAddress + 1;
    }

    private void SessionAnswered(ConnectionRequest request, string userId, bool current)
    {
        if (current)
        {
            Admit(request, userId, proven: true);
            return;
        }

        _settings.Log("The back end does not hold the session of a room connection naming " + userId + " as current; it is rejected.");
        Uncount(request.RemoteEndPoint.Address);
        request.Reject();
    }

    private void Admit(ConnectionRequest request, string userId, bool proven)
    {
        var peer = request.Accept();
        _fragments.Open(request.RemoteEndPoint);
        var link = new PeerLink(peer, Sent);
        _links[peer] = link;

        // The link rides on the connection itself, so that a datagram costs no look-up, and the receive finds the
        // connection by its address alone.
        peer.Tag = link;
        _sockets!.Connected(peer);
        _host.Connected(link, userId, proven);
    }

    private void Uncount(IPAddress address)
    {
        if (_perAddress.TryGetValue(address, out var count) && count > 1)
        {
            _perAddress[address] = count - 1;
        }
        else
        {
            _perAddress.Remove(address);
        }
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
        if (_links.Remove(peer, out var link))
        {
            peer.Tag = null;
            _sockets!.Disconnected(peer);
            _fragments.Close(peer);
            Uncount(peer.Address);
            _unacknowledged -= link.Unacknowledged;
            link.Ended();
            _host.Disconnected(link);
        }
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        _receivedThisPass++;
        var link = peer.Tag as PeerLink;
        if (link is not null)
        {
            _host.Received(link, reader);
        }

        // The client waits for this one's acknowledgement and resends it after a few tens of milliseconds; the
        // pass sends the acknowledgement at its end.
        if (link is not null && deliveryMethod is DeliveryMethod.ReliableOrdered or DeliveryMethod.ReliableUnordered or DeliveryMethod.ReliableSequenced)
        {
            Queue(link);
        }
    }

    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData)
    {
        if (userData is PeerLink { Unacknowledged: > 0 } link && _links.ContainsKey(peer))
        {
            link.Acknowledged();
            _unacknowledged--;
        }
    }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) =>
        _pings.Answer(remoteEndPoint, reader, messageType);

    private void Sent(PeerLink link, bool reliable)
    {
        Queue(link);
        if (!reliable)
        {
            return;
        }

        if (_unacknowledged++ == 0)
        {
            _upkeep.Awaited(_settings.TransportClock.Milliseconds);
        }

        _reliableThisPass++;
        if (!link.Awaiting)
        {
            link.Awaiting = true;
            _awaiting.Add(link);
        }
    }

    private void Queue(PeerLink link)
    {
        if (!link.Queued)
        {
            link.Queued = true;
            _toFlush.Add(link);
        }
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        _settings.Log("Room server network error " + socketError + " from " + endPoint);

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    /// <summary>
    /// Receives what came in, ticks the rooms, sends, then sleeps until the next packet or the next thing due.
    /// </summary>
    private void Serve()
    {
        TransportLog.UseOnThisThread(_transportLog);
        while (_running)
        {
            var waitMs = Pass();

            if (_running)
            {
                waitMs = PassPause.After(_receivedThisPass, _reliableThisPass, waitMs, _stopping);
            }

            // The receive may have swallowed the wake-up of a stop: look again before sleeping.
            if (_running)
            {
                _sockets!.WaitForPacket(waitMs);
            }
        }
    }

    /// <summary>
    /// One pass of the loop, apart from it so that the runtime can optimise it like any method: what a message or a
    /// tick sent goes out in the same pass, and the transport's upkeep runs when due. Returns how long the loop may
    /// sleep.
    /// </summary>
    private int Pass()
    {
        lock (_gate)
        {
            // Upkeep that fell due while the loop slept runs before the receive: the transport counts the time since
            // its last update against every connection it holds, so a connection accepted first would be charged the
            // whole sleep (an idle server, asleep until a packet, dropped the client that woke it).
            _upkeep.RunDue(_settings.TransportClock.Milliseconds, _links, _awaiting, _unacknowledged > 0);
            _sessionChecks?.TakeAnswers(SessionAnswered);
            _receivedThisPass = 0;
            _reliableThisPass = 0;
            _sockets!.Receive();

            // Read after the receive: a wake-up this pass took came after the clock was moved to this time at least.
            var at = _settings.Clock.Milliseconds;
            var next = _host.Tick();
            var now = _settings.TransportClock.Milliseconds;
            _upkeep.RunDue(now, _links, _awaiting, _unacknowledged > 0);
            Flush();
            _passes.Passed(at);
            return WaitFor(next, _upkeep.DueIn(now, _unacknowledged > 0));
        }
    }

    // What this pass sent goes out at its end, to the clients it went to alone: the transport's update of every
    // connection, for thousands of them, cost more than the rest of a pass.
    private void Flush()
    {
        foreach (var link in _toFlush)
        {
            link.Queued = false;
            TransportSockets.Flush(link.Peer);
        }

        _toFlush.Clear();
    }

    /// <summary>
    /// How long the loop may sleep: until the rooms' next due time, and no longer than the transport's housekeeping
    /// while anyone is connected or any room is open (a room's clock may be a test's, moved by hand); forever
    /// (until a packet) when nothing is there.
    /// </summary>
    private int WaitFor(long? roomsDue, long housekeepingIn)
    {
        var bound = _links.Count > 0 || _host.RoomCount > 0 ? Math.Max(1, housekeepingIn) : Timeout.Infinite;
        if (roomsDue is not { } due)
        {
            return (int)bound;
        }

        var untilDue = Math.Max(0, due - _settings.Clock.Milliseconds);
        return (int)(bound == Timeout.Infinite ? Math.Min(untilDue, int.MaxValue) : Math.Min(untilDue, bound));
    }
}
