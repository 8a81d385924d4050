using System.Net;
using System.Net.Sockets;
using Kaldris.RoomService.Protocol;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Server;

/// <summary>
/// A room server on a UDP port: clients connect over LiteNetLib, meet in rooms and play. One server holds any
/// number of independent rooms; more players are served by more servers, each listed as a region.
/// </summary>
public sealed class RoomServer : INetEventListener, IDisposable
{
    /// <summary>The text of an unconnected ping, which the server answers with the number the ping carried.</summary>
    public const string PingText = "ping";

    private readonly Lock _gate = new();
    private readonly RoomServerSettings _settings;
    private readonly RoomHost _host;
    private readonly NetManager _manager;
    private readonly Dictionary<NetPeer, PeerLink> _links = [];
    private readonly AutoResetEvent _wake = new(false);
    private Thread? _ticker;
    private volatile bool _running;
    private bool _sent;

    /// <summary>Makes a server; it listens once started.</summary>
    public RoomServer(RoomServerSettings? settings = null)
    {
        _settings = settings ?? new RoomServerSettings();
        _host = new RoomHost(_settings.Plugins, _settings.Clock, _settings.Log, () => _wake.Set(), _settings.StreamIntervalMs);
        _manager = new NetManager(this)
        {
            UnsyncedEvents = true,
            UnconnectedMessagesEnabled = true,
            DisconnectTimeout = _settings.DisconnectTimeoutMs,
            AutoRecycle = true,
            UpdateTime = _settings.TransportUpdateMs,
        };
    }

    /// <summary>The UDP port the server listens on, once started.</summary>
    public int Port => _manager.LocalPort;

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

    /// <summary>Starts listening on the address and port; port 0 takes any free one.</summary>
    public void Start(int port = 0, string address = "127.0.0.1")
    {
        var ip = IPAddress.Parse(address);
        var started = ip.AddressFamily == AddressFamily.InterNetworkV6
            ? _manager.Start(IPAddress.Any, ip, port)
            : _manager.Start(ip, IPAddress.IPv6Any, port);
        if (!started)
        {
            throw new InvalidOperationException("The room server could not listen on " + address + ":" + port + ".");
        }

        _running = true;
        _ticker = new Thread(TickLoop) { IsBackground = true, Name = "RoomServerTick" };
        _ticker.Start();
        _settings.Log("Room server listening on " + address + ":" + Port);
    }

    /// <summary>Ticks the rooms now rather than at the loop's next turn: a stepped clock calls it after moving on.</summary>
    public void Wake() => _wake.Set();

    /// <summary>Stops listening; every client is disconnected.</summary>
    public void Dispose()
    {
        _running = false;
        _wake.Set();
        _ticker?.Join();
        _manager.Stop();
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        if (!request.Data.TryGetString(out var appId) || appId != _settings.AppId
            || !request.Data.TryGetString(out _) || !request.Data.TryGetString(out var userId) || string.IsNullOrEmpty(userId))
        {
            request.Reject();
            return;
        }

        var peer = request.Accept();
        lock (_gate)
        {
            var link = new PeerLink(peer, () => _sent = true);
            _links[peer] = link;
            _host.Connected(link, userId);
            Flush();
        }
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
        lock (_gate)
        {
            if (_links.Remove(peer, out var link))
            {
                _host.Disconnected(link);
            }

            Flush();
        }
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        lock (_gate)
        {
            if (_links.TryGetValue(peer, out var link))
            {
                _host.Received(link, reader);
            }

            Flush();
        }
    }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
        if (messageType != UnconnectedMessageType.BasicMessage || !reader.TryGetString(out var text) || text != PingText)
        {
            return;
        }

        var answer = new NetDataWriter();
        answer.Put(PingText);
        answer.Put(reader.TryGetLong(out var stamp) ? stamp : 0L);
        _manager.SendUnconnectedMessage(answer, remoteEndPoint);
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        _settings.Log("Room server network error " + socketError + " from " + endPoint);

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    /// <summary>
    /// Ticks the rooms when one is due (a plug-in timer, a time-to-live) and at least every 50 ms, so that an idle
    /// server costs next to nothing; a newly started timer wakes the loop at once.
    /// </summary>
    private void TickLoop()
    {
        while (_running)
        {
            long wait;
            lock (_gate)
            {
                var next = _host.Tick();
                Flush();
                wait = Math.Clamp((next ?? long.MaxValue) - _settings.Clock.Milliseconds, 1, 50);
            }

            _wake.WaitOne((int)wait);
        }
    }

    /// <summary>Pushes what was sent out now rather than at the transport's next update; called under the gate.</summary>
    private void Flush()
    {
        if (_sent)
        {
            _sent = false;
            _manager.TriggerUpdate();
        }
    }
}
