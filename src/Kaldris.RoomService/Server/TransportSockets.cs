using System.Net;
using System.Net.Sockets;
using System.Reflection;
using LiteNetLib;

namespace Kaldris.RoomService.Server;

/// <summary>
/// The sockets of a transport started by hand, so that the server's loop can sleep on them: LiteNetLib's manual
/// mode receives only what is already there and offers no way to wait for a packet.
/// </summary>
internal sealed class TransportSockets : IDisposable
{
    private readonly Socket _v4;
    private readonly Socket? _v6;
    private readonly IPAddress _wakeAddress;
    private readonly List<Socket> _readable = new(2);
    private readonly Socket _waker = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

    // LiteNetLib's header of an unconnected message, with no content.
    private static readonly byte[] WakeMessage = [9];

    private TransportSockets(Socket v4, Socket? v6, IPAddress wakeAddress)
    {
        _v4 = v4;
        _v6 = v6;
        _wakeAddress = wakeAddress;
    }

    /// <summary>The sockets of a started transport; its IPv4 address tells where a wake-up is sent.</summary>
    public static TransportSockets Of(LiteNetManager manager, IPAddress address)
    {
        var v4 = Read(manager, "_udpSocketv4") ?? throw new InvalidOperationException(
            "The room server cannot reach the transport's socket; this LiteNetLib version is not the one it was built for.");
        var v6 = Read(manager, "_udpSocketv6");
        var wake = address.Equals(IPAddress.Any) ? IPAddress.Loopback : address;
        return new TransportSockets(v4, v6, wake);
    }

    /// <summary>Sleeps until a packet can be read or the time (milliseconds, -1 for ever) is up.</summary>
    public void WaitForPacket(int milliseconds)
    {
        var microseconds = milliseconds < 0 ? -1 : (int)Math.Min(int.MaxValue, milliseconds * 1000L);
        try
        {
            if (_v6 is null)
            {
                _v4.Poll(microseconds, SelectMode.SelectRead);
                return;
            }

            _readable.Clear();
            _readable.Add(_v4);
            _readable.Add(_v6);
            Socket.Select(_readable, null, null, microseconds);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // A socket error is the transport's to report on its next receive; a closed socket means the server stops.
        }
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

    public void Dispose() => _waker.Dispose();

    private static Socket? Read(LiteNetManager manager, string field) =>
        typeof(LiteNetManager).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(manager) as Socket;
}
