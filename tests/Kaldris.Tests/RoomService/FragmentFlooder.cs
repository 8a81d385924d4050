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
    private static readonly TimeSpan ServerSideRecheck = TimeSpan.FromMilliseconds(5);

    private readonly NetManager _manager;
    private readonly NetPeer? _peer;
    private readonly byte[] _message;
    private readonly TransportSockets? _sockets;
    private readonly ManualResetEventSlim _changed = new();
    private bool _connected;
    private bool _disconnected;
    private int _delivered;

    /// <summary>
    /// Connects as a room client (application id, version and user id) or, with <paramref name="hello"/>, as it says,
    /// from <paramref name="from"/> (127.0.0.1 unless given). A <paramref name="manual"/> one runs no threads of its
    /// own: its owner calls <see cref="Pump"/>, so that thousands fit in one process.
    /// </summary>
    public FragmentFlooder(int port, string userId, NetDataWriter? hello = null, ushort parts = 90, IPAddress? from = null, bool manual = false)
    {
        // Events run on the transport's own threads as they happen, each waking a waiting PollUntil; a manual one's
        // run inside its Pump, on its owner's thread, either way.
        _manager = new NetManager(this, new NeverCompleted(parts)) { DisconnectTimeout = 5000, AutoRecycle = true, UnsyncedEvents = true, UnsyncedDeliveryEvent = true };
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

    public bool Connected => Volatile.Read(ref _connected);

    public bool Disconnected => Volatile.Read(ref _disconnected);

    /// <summary>
    /// How many flooded messages the server has acknowledged in full: it acknowledges a fragment only once its budget
    /// took it, so by then it holds every part of them, timed by its clock.
    /// </summary>
    public int Delivered => Volatile.Read(ref _delivered);

    /// <summary>Sends <paramref name="messages"/> messages of two full packets each, which go out as three never-completed fragments each.</summary>
    public void Flood(int messages)
    {
        for (var i = 0; i < messages; i++)
        {
            _peer?.SendWithDeliveryEvent(_message, DeliveryMethod.ReliableOrdered, this);
        }

        _manager.TriggerUpdate();
    }

    /// <summary>
    /// Waits until the condition holds or the time is up; whether it holds. The condition is looked at again each time
    /// this connection is accepted, closed or has a message acknowledged, and every few milliseconds besides for a
    /// condition on the server's side that no event here follows (what a server holds of the flood).
    /// </summary>
    public bool PollUntil(Func<bool> condition, TimeSpan patience)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            var left = patience - watch.Elapsed;
            if (left <= TimeSpan.Zero)
            {
                return condition();
            }

            _changed.Wait(left < ServerSideRecheck ? left : ServerSideRecheck);
            _changed.Reset();
        }

        return true;
    }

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
        _changed.Dispose();
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        Volatile.Write(ref _connected, true);
        _changed.Set();
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
        Volatile.Write(ref _disconnected, true);
        _changed.Set();
    }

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
        Interlocked.Increment(ref _delivered);
        _changed.Set();
    }

    // A fragment sent again (its acknowledgement came late) keeps the message it was first given, as the copy of a
    // real part would, so that waiting on acknowledgements holds no more than what was flooded.
    private sealed class NeverCompleted(ushort parts) : PacketLayerBase(0)
    {
        private readonly Dictionary<ushort, ushort> _idOfSequence = [];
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
            var sequence = BinaryPrimitives.ReadUInt16LittleEndian(header[1..]);
            if (!_idOfSequence.TryGetValue(sequence, out var id))
            {
                id = _nextId++;
                _idOfSequence[sequence] = id;
            }

            BinaryPrimitives.WriteUInt16LittleEndian(header[4..], id);
            BinaryPrimitives.WriteUInt16LittleEndian(header[6..], 0);
            BinaryPrimitives.WriteUInt16LittleEndian(header[8..], parts);
        }
    }
}
