using System.Net;
using System.Net.Sockets;
using System.Reflection;
using LiteNetLib;

namespace Kaldris.RoomService.Server;

/// <summary>
/// The sockets of a transport started by hand, so that the server's loop can sleep on them and receive from the
/// ones that have something: LiteNetLib's manual mode offers no way to wait for a packet, and its receive asks
/// the socket whether anything is there before every datagram, a system call for each of tens of thousands a
/// second. The sockets are made non-blocking instead, and a receive takes datagrams until the socket says it has
/// none, many in one call where the system offers it (<see cref="BatchReceive"/>). Also sends one peer's queue
/// alone (<see cref="Flush"/>), which the library's manual mode offers only for every peer at once.
/// </summary>
/// <remarks>
/// A send that a full send buffer would have held the server's one thread for is dropped instead (the transport
/// logs it), as a datagram lost on the way would be: every room waited behind a blocked send.
/// </remarks>
internal sealed class TransportSockets : IDisposable
{
    private readonly Socket _v4;
    private readonly Socket? _v6;
    private readonly IPAddress _wakeAddress;
    private readonly SocketWait _wait;
    private readonly Socket _waker = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly ReceiveOne _receive;
    private readonly Func<SocketException, bool> _error;
    private readonly BatchReceive? _batchV4;
    private readonly BatchReceive? _batchV6;
    private EndPoint _anyV4 = new IPEndPoint(IPAddress.Any, 0);
    private EndPoint _anyV6 = new IPEndPoint(IPAddress.IPv6Any, 0);
    private bool _v4Readable = true;
    private bool _v6Readable = true;

    /// <summary>The LiteNetLib release whose private socket fields, receive and error calls and peer update this class was written against.</summary>
    internal static readonly Version WrittenFor = new(2, 1, 5);

    // A peer's own update: with no time passed, it sends what the peer has queued and the acknowledgements it owes.
    private static readonly Action<LiteNetPeer, float> UpdatePeer =
        typeof(LiteNetPeer).GetMethod("Update", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(float)])?.CreateDelegate<Action<LiteNetPeer, float>>()
        ?? throw new InvalidOperationException("The room server cannot reach the transport's peer update; this LiteNetLib version is not the one it was built for.");

    private const int ReceiveBufferBytes = 8 << 20;

    // The datagrams one receive takes from a socket at most, as the transport's own receive does, so that a flood
    // cannot hold the pass's ticks and sends back.
    private const int MaxPerReceive = 256;

    // The datagrams after the first of a receive that it asks the socket for before taking them.
    private const int AskedFirst = 8;

    // LiteNetLib's header of an unconnected message, with no content.
    private static readonly byte[] WakeMessage = [9];

    private TransportSockets(Socket v4, Socket? v6, IPAddress wakeAddress, ReceiveOne receive, Func<SocketException, bool> error)
    {
        _v4 = v4;
        _v6 = v6;
        _wakeAddress = wakeAddress;
        _receive = receive;
        _error = error;
        _wait = new SocketWait(v4, v6);
    }

    private TransportSockets(Socket v4, Socket? v6, IPAddress wakeAddress, ReceiveOne receive, Func<SocketException, bool> error, LiteNetManager manager)
        : this(v4, v6, wakeAddress, receive, error)
    {
        _batchV4 = new BatchReceive(manager, v4, error);
        _batchV6 = v6 is null ? null : new BatchReceive(manager, v6, error);
    }

    // The transport's receive of one datagram from a socket into its own packet, handled as it handles any.
    private delegate int ReceiveOne(Socket socket, ref EndPoint endPoint);

    /// <summary>The sockets of a started transport; its IPv4 address tells where a wake-up is sent.</summary>
    public static TransportSockets Of(LiteNetManager manager, IPAddress address)
    {
        var v4 = Read(manager, "_udpSocketv4");
        var receive = typeof(LiteNetManager)
            .GetMethod("ReceiveFrom", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(Socket), typeof(EndPoint).MakeByRefType()])?
            .CreateDelegate<ReceiveOne>(manager);
        var error = typeof(LiteNetManager)
            .GetMethod("ProcessError", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(SocketException)])?
            .CreateDelegate<Func<SocketException, bool>>(manager);
        if (v4 is null || receive is null || error is null)
        {
            throw new InvalidOperationException(
                "The room server cannot reach the transport's socket; this LiteNetLib version is not the one it was built for.");
        }

        // The library asks for 1 MB: at thousands of clients' streams that holds a few tens of milliseconds of
        // datagrams, so a pause of the server's thread (a collection, a busy machine) would drop what came in
        // meanwhile. The system holds any socket to its own ceiling.
        v4.ReceiveBufferSize = ReceiveBufferBytes;
        v4.Blocking = false;
        var v6 = Read(manager, "_udpSocketv6");
        if (v6 is not null && v6 != v4)
        {
            v6.ReceiveBufferSize = ReceiveBufferBytes;
            v6.Blocking = false;
        }

        var wake = address.Equals(IPAddress.Any) ? IPAddress.Loopback : address;
        var own6 = v6 == v4 ? null : v6;
        return manager.UseNativeSockets
            ? new TransportSockets(v4, own6, wake, receive, error, manager)
            : new TransportSockets(v4, own6, wake, receive, error);
    }

    /// <summary>Sleeps until a packet can be read or the time (milliseconds, -1 for ever) is up.</summary>
    public void WaitForPacket(int milliseconds) => (_v4Readable, _v6Readable) = _wait.Wait(milliseconds);

    /// <summary>
    /// Hands the transport what the sockets found readable by the last wait hold (everything, before the first
    /// wait); a wait that ran out receives nothing.
    /// </summary>
    public void Receive()
    {
        if (_v4Readable)
        {
            Receive(_batchV4, _v4, ref _anyV4);
        }

        if (_v6Readable && _v6 is not null)
        {
            Receive(_batchV6, _v6, ref _anyV6);
        }

        _v4Readable = false;
        _v6Readable = false;
    }

    private void Receive(BatchReceive? batch, Socket socket, ref EndPoint endPoint)
    {
        if (batch is not null)
        {
            batch.Receive(MaxPerReceive);
        }
        else
        {
            Drain(socket, ref endPoint);
        }
    }

    // Takes datagrams until the socket has none; an error of the socket goes to the transport, and what a datagram's
    // handling throws to its log, as its own receive does, and either ends this receive. The one the wait found is
    // taken at once; the next few only when the socket says it holds one, a system call each, and the rest until the
    // receive would block, which throws: a pass of a datagram or two (a room's acknowledgements, a car's stream)
    // paid that exception on every wake-up, more than the rest of the pass, where a pass of hundreds pays it once.
    private void Drain(Socket socket, ref EndPoint endPoint)
    {
        for (var i = 0; i < MaxPerReceive; i++)
        {
            try
            {
                if (i is > 0 and <= AskedFirst && socket.Available == 0)
                {
                    return;
                }

                _receive(socket, ref endPoint);
            }
            catch (SocketException e)
            {
                if (e.SocketErrorCode != SocketError.WouldBlock)
                {
                    _error(e);
                }

                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            catch (Exception e)
            {
                // The transport's own receive logs whatever a datagram's handling throws and goes on serving.
                NetDebug.Logger?.WriteNet(NetLogLevel.Error, "[NM] SocketReceiveThread error: " + e);
                return;
            }
        }
    }

    /// <summary>The connections whose datagrams the receive finds by their address itself (IPv4 ones).</summary>
    public int Addressed => _batchV4?.Addressed ?? 0;

    /// <summary>Tells the receive of a connection made, so that it finds the connection's datagrams itself.</summary>
    public void Connected(LiteNetPeer peer) => _batchV4?.Connected(peer);

    /// <summary>Tells the receive of a connection ended.</summary>
    public void Disconnected(LiteNetPeer peer) => _batchV4?.Disconnected(peer);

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

    public void Dispose()
    {
        _waker.Dispose();
        _batchV4?.Dispose();
        _batchV6?.Dispose();
    }

    private static Socket? Read(LiteNetManager manager, string field) =>
        typeof(LiteNetManager).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(manager) as Socket;
}
