using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Kaldris.RoomService.Server;
using LiteNetLib;
using LiteNetLib.Layers;
using LiteNetLib.Utils;

namespace Kaldris.Tests.RoomService;

/// <summary>
/// A LiteNetLib connection that sends messages in fragments which never complete: every fragment it sends is
/// rewritten on its way out as the first part of a message of its own ("part 0 of 90", or of as many parts as asked),
/// so a server without a bound keeps each one while it waits for the parts that never come.
/// </summary>
public sealed class FragmentFlooder : INetEventListener, IDisposable
{
    private readonly NetManager _manager;
    private readonly NetPeer? _peer;
    private readonly byte[] _message;
    private readonly TransportSockets? _sockets;

    /// <summary>
    /// Connects as a room client (application id, version and user id) or, with <paramref name="hello"/>, as it says,
    /// from <paramref name="from"/> (127.0.0.1 unless given). A <paramref name="manual"/> one runs no threads of its
    /// own: its owner calls <see cref="Pump"/>, so that thousands fit in one process.
    /// </summary>
    public FragmentFlooder(int port, string userId, NetDataWriter? hello = null, ushort parts = 90, IPAddress? from = null, bool manual = false)
    {
        _manager = new NetManager(this, new NeverCompleted(parts)) { DisconnectTimeout = 5000, AutoRecycle = true };
        if (manual)
        {
            _manager.StartInManualMode(from ?? IPAddress.Loopback, IPAddress.IPv6None, 0);
            _sockets = TransportSockets.Of(_manager, from ?? IPAddress.Loopback);
        }
        else
        {
            _manager.Start(from ?? IPAddress.Loopback, IPAddress.IPv6None, 0);
        }

        if (hello is null)
        {
            hello = new NetDataWriter();
            hello.Put("Kaldris");
            hello.Put("1.1");
            hello.Put(userId);
        }

        _message = new byte[2 * NetConstants.MaxPacketSize];
        _peer = _manager.Connect("127.0.0.1", port, hello);
    }

    public bool Connected { get; private set; }

    public bool Disconnected { get; private set; }

    /// <summary>Sends messages that go out as 2 × <paramref name="messages"/> never-completed fragments.</summary>
    public void Flood(int messages)
    {
        for (var i = 0; i < messages; i++)
        {
            _peer?.Send(_message, DeliveryMethod.ReliableOrdered);
        }

        _manager.TriggerUpdate();
    }

    /// <summary>Polls the transport until the condition holds or the time is up; whether it holds.</summary>
    public bool PollUntil(Func<bool> condition, TimeSpan patience)
    {
        var watch = Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < patience)
        {
            Poll();
            Thread.Sleep(1);
        }

        return condition();
    }

    public void Poll() => _manager.PollEvents();

    /// <summary>Receives, sends and delivers events for a manual one, <paramref name="elapsedMs"/> after its last pump.</summary>
    public void Pump(int elapsedMs)
    {
        _sockets!.WaitForPacket(0);
        _sockets.Receive();
        _manager.ManualUpdate(elapsedMs);
        _manager.PollEvents();
    }

    public void Dispose()
    {
        _manager.Stop();
        _sockets?.Dispose();
    }

    void INetEventListener.OnPeerConnected(NetPeer peer) => Connected = true;

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo) => Disconnected = true;

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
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

    private sealed class NeverCompleted(ushort parts) : PacketLayerBase(0)
    {
        private ushort _nextId;

        public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
        {
        }

        public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length)
        {
            if (length <= 10 || (data[offset] & 0x80) == 0 || (data[offset] & 0x1F) != 1)
            {
                return;
            }

            var header = data.AsSpan(offset);
            BinaryPrimitives.WriteUInt16LittleEndian(header[4..], _nextId++);
            BinaryPrimitives.WriteUInt16LittleEndian(header[6..], 0);
            BinaryPrimitives.WriteUInt16LittleEndian(header[8..], parts);
        }
    }
}
