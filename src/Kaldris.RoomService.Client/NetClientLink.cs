using System.Net;
using System.Net.Sockets;
using System.Reflection;
using Kaldris.Engine;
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
    // The transport sends a request again only at a fixed delay, for a fixed count; the link sends it itself, on
    // its client's clock, at the waits of its back-off.
    private static readonly FieldInfo RequestField = typeof(LiteNetPeer).GetField("_connectRequestPacket", BindingFlags.NonPublic | BindingFlags.Instance)
        ?? throw new InvalidOperationException("The room client cannot reach the transport's connect request; this LiteNetLib version is not the one it was built for.");

    private static readonly MethodInfo SendRaw = typeof(LiteNetManager).GetMethod("SendRaw", BindingFlags.NonPublic | BindingFlags.Instance, [RequestField.FieldType, typeof(IPEndPoint)])
        ?? throw new InvalidOperationException("The room client cannot reach the transport's raw send; this LiteNetLib version is not the one it was built for.");

    // How often, on the transport's own threads, the link looks whether its request is due again.
    private const int AskPeriodMs = 10;

    private readonly NetManager _manager;
    private readonly Func<double> _clock;
    private readonly double _giveUpAt;
    private readonly Lock _sync = new();
    private readonly Lock _asks = new();
    private readonly ClientInbox _arrived = new();
    private readonly ArrivalSignal? _arrivals;
    private readonly NetPeer? _peer;
    private readonly System.Diagnostics.Stopwatch? _sinceUpdate;
    private ConnectBackoff? _asking;
    private Timer? _asker;
    private volatile bool _gaveUp;
    private volatile bool _connected;
    private volatile bool _closed;

    public NetClientLink(string address, int port, string appId, string version, string userId, long session, RoomClientSettings settings)
    {
        _arrivals = settings.Arrivals ?? GameWorld.Current?.Arrivals;
        var timeoutMs = settings.DisconnectTimeoutMs;
        // A ping every third of the time-out (1.7 s of the usual 5 s, at most 2 s) keeps an idle connection alive
        // through a lost one, at fewer datagrams than the transport's default of one a second, which the server
        // answers for every client. The transport's own resends of the connect request never come: the link asks
        // again at its back-off's waits and gives up at the time-out.
        _manager = new NetManager(this)
        {
            DisconnectTimeout = timeoutMs,
            AutoRecycle = true,
            PingInterval = Math.Clamp(timeoutMs / 3, 100, 2000),
            ReconnectDelay = int.MaxValue,
            MaxConnectAttempts = int.MaxValue,
            UnsyncedEvents = true,
        };
        _clock = settings.Clock;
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
            return;
        }

        var now = _clock();
        _giveUpAt = now + (timeoutMs / 1000.0);
        _asking = new ConnectBackoff(now, settings.Random ?? new GameRandom(HostOptions.FreshSeed()));

        // On the transport's own threads the owner may sleep until something arrives, and nothing arrives while the
        // answer is lost: a timer asks again meanwhile, as the transport's update would. By hand, the owner's calls do.
        if (_sinceUpdate is null)
        {
            _asker = new Timer(_ => AskAgain(), null, AskPeriodMs, AskPeriodMs);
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

        AskAgain();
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

    // While the server has not answered: the request again when the back-off says, or the end at the time-out, as a
    // connection that failed.
    private void AskAgain()
    {
        lock (_asks)
        {
            if (_asking is null || _peer is null)
            {
                return;
            }

            var now = _clock();
            if (_connected || _closed || now >= _giveUpAt)
            {
                StopAsking();
                _gaveUp = !_connected && !_closed;
                if (_gaveUp)
                {
                    _manager.DisconnectPeerForce(_peer);
                }

                return;
            }

            if (_asking.Due(now))
            {
                SendRaw.Invoke(_manager, [RequestField.GetValue(_peer), _peer]);
            }
        }
    }

    private void StopAsking()
    {
        lock (_asks)
        {
            _asking = null;
            _asker?.Dispose();
            _asker = null;
        }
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
        StopAsking();
        _manager.Stop(false);
    }

    public void Dispose()
    {
        _closed = true;
        StopAsking();
        _manager.Stop(true);
    }

    void INetEventListener.OnPeerConnected(NetPeer peer) => _connected = true;

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        var cause = _gaveUp ? DisconnectCause.ExceptionOnConnect : info.Reason switch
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

    // On the transport's own threads a reliable message's acknowledgement waits for the next turn of its update
    // thread, up to its whole period: the room's clients, each at a phase of its own, acknowledged one send of the
    // room's at as many moments, and the server woke for each. Asked for now, every client's comes at once.
    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        Arrived(new ClientInbox.Item(reader.GetRemainingBytes(), null));
        if (_sinceUpdate is null && deliveryMethod is DeliveryMethod.ReliableOrdered or DeliveryMethod.ReliableUnordered)
        {
            _manager.TriggerUpdate();
        }
    }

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
