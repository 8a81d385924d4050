using System.Net;
using System.Net.Sockets;
using Kaldris.Engine.Hosting;
using Kaldris.Tests.Engine;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.Tests.RoomService;

/// <summary>
/// A connection to a room server that sends whatever bytes a test writes, as a hostile client would: the room
/// client library refuses to send most of them. The transport's threads record what comes and raise a signal that
/// the test's waits wake on.
/// </summary>
public sealed class RawRoomPeer : INetEventListener, IDisposable
{
    private readonly NetManager _manager;
    private readonly NetPeer _peer;
    private readonly ArrivalSignal _arrivals = new();
    private readonly List<byte[]> _received = [];
    private volatile bool _connected;
    private volatile bool _disconnected;

    /// <summary>Connects to the server on <paramref name="port"/>, from <paramref name="localPort"/> on the IPv4 loopback when given.</summary>
    public RawRoomPeer(int port, string userId = "raw", int localPort = 0)
    {
        _manager = new NetManager(this) { DisconnectTimeout = 5000, UnsyncedEvents = true, IPv6Enabled = localPort == 0 };
        if (localPort == 0)
        {
            _manager.Start();
        }
        else
        {
            _manager.Start(IPAddress.Loopback, IPAddress.IPv6None, localPort);
        }

        var hello = new NetDataWriter();
        hello.Put("Kaldris");
        hello.Put("1.1");
        hello.Put(userId);
        _peer = _manager.Connect("127.0.0.1", port, hello);
        PollUntil(() => Connected, "the raw peer connects");
    }

    public bool Connected => _connected;

    /// <summary>The local port the peer sends from.</summary>
    public int LocalPort => _manager.LocalPort;

    public bool Disconnected => _disconnected;

    /// <summary>The messages received so far, in order.</summary>
    public IReadOnlyList<byte[]> Received
    {
        get
        {
            lock (_received)
            {
                return [.. _received];
            }
        }
    }

    public void Send(byte[] message)
    {
        _peer.Send(message, DeliveryMethod.ReliableOrdered);
        _manager.TriggerUpdate();
    }

    /// <summary>Waits for what the server sends until the condition holds; fails the test after a generous time.</summary>
    public void PollUntil(Func<bool> condition, string what) =>
        HeadlessGame.ServeUntil(condition, static () => { }, _arrivals, what, TimeSpan.FromSeconds(10));

    public void Dispose() => _manager.Stop();

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        _connected = true;
        _arrivals.Raise();
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
        _disconnected = true;
        _arrivals.Raise();
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        lock (_received)
        {
            _received.Add(reader.GetRemainingBytes());
        }

        _arrivals.Raise();
    }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();

    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData)
    {
    }
}
