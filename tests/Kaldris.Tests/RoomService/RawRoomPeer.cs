using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Kaldris.Tests.RoomService;

/// <summary>
/// A connection to a room server that sends whatever bytes a test writes, as a hostile client would: the room
/// client library refuses to send most of them.
/// </summary>
public sealed class RawRoomPeer : INetEventListener, IDisposable
{
    private readonly NetManager _manager;
    private readonly NetPeer _peer;

    public RawRoomPeer(int port, string userId = "raw")
    {
        _manager = new NetManager(this) { DisconnectTimeout = 5000 };
        _manager.Start();
        var hello = new NetDataWriter();
        hello.Put("Kaldris");
        hello.Put("1.1");
        hello.Put(userId);
        _peer = _manager.Connect("127.0.0.1", port, hello);
        PollUntil(() => Connected, "the raw peer connects");
    }

    public bool Connected { get; private set; }

    public bool Disconnected { get; private set; }

    public List<byte[]> Received { get; } = [];

    public void Send(byte[] message)
    {
        _peer.Send(message, DeliveryMethod.ReliableOrdered);
        _manager.TriggerUpdate();
    }

    /// <summary>Polls the transport until the condition holds; fails the test after a generous time.</summary>
    public void PollUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new TimeoutException("Waited in vain for: " + what);
            }

            _manager.PollEvents();
            Thread.Sleep(1);
        }
    }

    public void Dispose() => _manager.Stop();

    void INetEventListener.OnPeerConnected(NetPeer peer) => Connected = true;

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo) => Disconnected = true;

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod) =>
        Received.Add(reader.GetRemainingBytes());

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
