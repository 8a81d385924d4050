using System.Net;
using System.Net.Sockets;
using Kaldris.Engine.Hosting;
using Kaldris.Protocol.Rooms;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.RoomService.Client;

/// <summary>
/// A connection to a room server over LiteNetLib. The transport's own threads hand over what arrives as it comes,
/// into a list of the link's that the main thread empties into the client's inbox, and raise the arrival signal
/// (the settings', else the world's), so that a host between frames learns of an answer the moment it is there.
/// </summary>
internal sealed class NetClientLink : INetEventListener, IClientLink
{
    private const int ConnectRetryMs = 50;

    private readonly NetManager _manager;
    private readonly Lock _sync = new();
    private readonly ClientInbox _arrived = new();
    private readonly ArrivalSignal? _arrivals;
    private readonly NetPeer? _peer;
    private readonly System.Diagnostics.Stopwatch? _sinceUpdate;
    private volatile bool _connected;
    private volatile bool _closed;

    public NetClientLink(string address, int port, string appId, string version, string userId, long session, RoomClientSettings settings)
    {
        _arrivals = settings.Arrivals ?? GameWorld.Current?.Arrivals;
        var timeoutMs = settings.DisconnectTimeoutMs;
        // A ping every third of the time-out (1.7 s of the usual 5 s, at most 2 s) keeps an idle connection alive
        // through a lost one, at fewer datagrams than the transport's default of one a second, which the server
        // answers for every client. The transport sends the connect request before it records the connection, so
        // a server close by can answer before the client would take the answer, which is then dropped: the request
        // goes again every 50 ms (not the transport's 500) for as long as the time-out, so such a loss, or one on the
        // network, delays the connection by tens of milliseconds and the client gives up at its time-out as before.
        _manager = new NetManager(this)
        {
            DisconnectTimeout = timeoutMs,
            AutoRecycle = true,
            PingInterval = Math.Clamp(timeoutMs / 3, 100, 2000),
            ReconnectDelay = ConnectRetryMs,
            MaxConnectAttempts = Math.Max(10, timeoutMs / ConnectRetryMs),
            UnsyncedEvents = true,
        };
        // A client that takes one IPv4 address reaches the server over IPv4 alone: no second socket to receive on.
        var local = settings.LocalAddress ?? IPAddress.Any;
        _manager.IPv6Enabled = settings.LocalAddress is null;
        if (settings.ManualTransport)
        {
            _manager.StartInManualMode(local, IPAddress.IPv6Any, 0);
            _sinceUpdate = System.Diagnostics.Stopwatch.StartNew();
        }
        else
        {
            _manager.Start(local, IPAddress.IPv6Any, 0);
        }

        var hello = new NetDataWriter();
        hello.Put(appId);
        hello.Put(version);
        hello.Put(userId);
        hello.Put(session);
        _peer = _manager.Connect(address, port, hello);
        if (_peer is null)
        {
            _closed = true;
        }
    }

    public bool Failed => _closed;

    public void Send(NetDataWriter message, Delivery delivery)
    {
        if (_peer is null || !_connected)
        {
            return;
        }

        _peer.Send(message, delivery switch
        {
            Delivery.Reliable => DeliveryMethod.ReliableOrdered,
            Delivery.Sequenced => DeliveryMethod.Sequenced,
            _ => DeliveryMethod.Unreliable,
        });
    }

    public void Poll(ClientInbox inbox)
    {
        // By hand, the transport receives here, its events landing in the list below on this thread.
        if (_sinceUpdate is not null)
        {
            _manager.PollEvents();
            Update();
        }

        lock (_sync)
        {
            while (_arrived.TryTake(out var item))
            {
                inbox.Add(item);
            }
        }
    }

    public void Flush()
    {
        if (_sinceUpdate is null)
        {
            _manager.TriggerUpdate();
            return;
        }

        Update();
    }

    // By hand, the transport's resends, acknowledgements, pings and time-outs run when the owner calls.
    private void Update()
    {
        if (_sinceUpdate is null)
        {
            return;
        }

        _manager.ManualUpdate((float)_sinceUpdate.Elapsed.TotalMilliseconds);
        _sinceUpdate.Restart();
    }

    public void Abandon()
    {
        _closed = true;
        _manager.Stop(false);
    }

    public void Dispose()
    {
        _closed = true;
        _manager.Stop(true);
    }

    void INetEventListener.OnPeerConnected(NetPeer peer) => _connected = true;

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        var cause = info.Reason switch
        {
            DisconnectReason.ConnectionRejected => DisconnectCause.InvalidAuthentication,
            DisconnectReason.Timeout when _connected => DisconnectCause.DisconnectByClientTimeout,
            DisconnectReason.RemoteConnectionClose => DisconnectCause.DisconnectByServerLogic,
            DisconnectReason.DisconnectPeerCalled => DisconnectCause.DisconnectByClientLogic,
            DisconnectReason.ConnectionFailed or DisconnectReason.Timeout or DisconnectReason.HostUnreachable
                or DisconnectReason.NetworkUnreachable or DisconnectReason.UnknownHost => DisconnectCause.ExceptionOnConnect,
            _ => DisconnectCause.Exception,
        };
        _connected = false;
        Arrived(new ClientInbox.Item(null, cause));
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod) =>
        Arrived(new ClientInbox.Item(reader.GetRemainingBytes(), null));

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
    }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();

    private void Arrived(ClientInbox.Item item)
    {
        lock (_sync)
        {
            _arrived.Add(item);
        }

        _arrivals?.Raise();
    }
}
