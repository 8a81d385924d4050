using System.Net;
using System.Net.Sockets;
using System.Reflection;
using LiteNetLib;

namespace Kaldris.RoomService.Server;

/// <summary>
/// The sockets of a transport started by hand, so that the server's loop can sleep on them and receive from the
/// ones that have something: LiteNetLib's manual mode offers no way to wait for a packet, and its receive asks
/// every socket twice whether anything is there, which costs two system calls a socket on every pass. Also sends
/// one peer's queue alone (<see cref="Flush"/>), which the library's manual mode offers only for every peer at once.
/// </summary>
internal sealed class TransportSockets : IDisposable
{
    private readonly Socket _v4;
    private readonly Socket? _v6;
    private readonly IPAddress _wakeAddress;
    private readonly List<Socket> _readable = new(2);
    private readonly Socket _waker = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly Action<Socket, EndPoint> _receive;
    private readonly EndPoint _anyV4 = new IPEndPoint(IPAddress.Any, 0);
    private readonly EndPoint _anyV6 = new IPEndPoint(IPAddress.IPv6Any, 0);
    private bool _v4Readable = true;
    private bool _v6Readable = true;

    /// <summary>The LiteNetLib release whose private socket fields, receive call and peer update this class was written against.</summary>
    internal static readonly Version WrittenFor = new(2, 1, 5);

    // A peer's own update: with no time passed, it sends what the peer has queued and the acknowledgements it owes.
    private static readonly Action<LiteNetPeer, float> UpdatePeer =
        typeof(LiteNetPeer).GetMethod("Update", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(float)])?.CreateDelegate<Action<LiteNetPeer, float>>()
        ?? throw new InvalidOperationException("The room server cannot reach the transport's peer update; this LiteNetLib version is not the one it was built for.");

    private const int ReceiveBufferBytes = 8 << 20;

    // LiteNetLib's header of an unconnected message, with no content.
    private static readonly byte[] WakeMessage = [9];

    private TransportSockets(Socket v4, Socket? v6, IPAddress wakeAddress, Action<Socket, EndPoint> receive)
    {
        _v4 = v4;
        _v6 = v6;
        _wakeAddress = wakeAddress;
        _receive = receive;
    }

    /// <summary>The sockets of a started transport; its IPv4 address tells where a wake-up is sent.</summary>
    public static TransportSockets Of(LiteNetManager manager, IPAddress address)
    {
        var v4 = Read(manager, "_udpSocketv4");
        var receive = typeof(LiteNetManager)
            .GetMethod("ManualReceive", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(Socket), typeof(EndPoint)])?
            .CreateDelegate<Action<Socket, EndPoint>>(manager);
        if (v4 is null || receive is null)
        {
            throw new InvalidOperationException(
                "The room server cannot reach the transport's socket; this LiteNetLib version is not the one it was built for.");
        }

        // The library asks for 1 MB: at thousands of clients' streams that holds a few tens of milliseconds of
        // datagrams, so a pause of the server's thread (a collection, a busy machine) would drop what came in
        // meanwhile. The system holds any socket to its own ceiling.
        v4.ReceiveBufferSize = ReceiveBufferBytes;
        var v6 = Read(manager, "_udpSocketv6");
        if (v6 is not null && v6 != v4)
        {
            v6.ReceiveBufferSize = ReceiveBufferBytes;
        }

        var wake = address.Equals(IPAddress.Any) ? IPAddress.Loopback : address;
        return new TransportSockets(v4, v6 == v4 ? null : v6, wake, receive);
    }

    /// <summary>Sleeps until a packet can be read or the time (milliseconds, -1 for ever) is up.</summary>
    public void WaitForPacket(int milliseconds)
    {
        var microseconds = milliseconds < 0 ? -1 : (int)Math.Min(int.MaxValue, milliseconds * 1000L);
        try
        {
            if (_v6 is null)
            {
                _v4Readable = _v4.Poll(microseconds, SelectMode.SelectRead);
                return;
            }

            _readable.Clear();
            _readable.Add(_v4);
            _readable.Add(_v6);
            Socket.Select(_readable, null, null, microseconds);
            _v4Readable = _readable.Contains(_v4);
            _v6Readable = _readable.Contains(_v6);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The transport's receive reports a socket error; a closed socket means the server stops.
            _v4Readable = true;
            _v6Readable = _v6 is not null;
        }
    }

    /// <summary>
    /// Hands the transport what the sockets found readable by the last wait hold (everything, before the first
    /// wait); a wait that ran out receives nothing.
    /// </summary>
    public void Receive()
    {
        if (_v4Readable)
        {
            _receive(_v4, _anyV4);
        }

        if (_v6Readable && _v6 is not null)
        {
            _receive(_v6, _anyV6);
        }

        _v4Readable = false;
        _v6Readable = false;
    }

    /// <summary>
    /// Ends a sleep from another thread by sending the server a bare unconnected message, which the server reads as
    /// nothing it answers (and a stopping loop never reads).
    /// </summary>
    public void Wake(int port)
    {
        try
        {
            _waker.SendTo(WakeMessage, new IPEndPoint(_wakeAddress, port));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // A server that is stopping has no sleep left to end.
        }
    }

    /// <summary>
    /// Sends what was queued for one peer, and the acknowledgements it is owed, now: the transport's own update does
    /// so for every peer it holds, which for thousands costs more than the pass that sent.
    /// </summary>
    public static void Flush(LiteNetPeer peer) => UpdatePeer(peer, 0);

    public void Dispose() => _waker.Dispose();

    private static Socket? Read(LiteNetManager manager, string field) =>
        typeof(LiteNetManager).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(manager) as Socket;
}
