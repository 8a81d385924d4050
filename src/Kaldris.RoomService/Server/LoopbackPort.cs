using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Kaldris.RoomService.Server;

/// <summary>A port number free on an IPv4 and an IPv6 address at once, for a server that listens on both, and the transport started on it.</summary>
internal static class LoopbackPort
{
    /// <summary>Picks to try before letting the system choose for the IPv4 side alone.</summary>
    public const int Picks = 8;

    /// <summary>A port the system gave on the IPv4 address that is free on the IPv6 one too, or null.</summary>
    public static int? FreeOnBoth(IPAddress v4, IPAddress v6)
    {
        using var first = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        using var second = new Socket(AddressFamily.InterNetworkV6, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            first.Bind(new IPEndPoint(v4, 0));
            var port = ((IPEndPoint)first.LocalEndPoint!).Port;
            second.DualMode = false;
            second.Bind(new IPEndPoint(v6, port));
            return port;
        }
        catch (SocketException)
        {
            return null;
        }
    }

    // With port 0 the system picks a port free on the IPv4 side alone; the IPv6 side then asks for the same number,
    // which another socket (any client's) may hold, and the transport goes on without it: the server would not answer
    // on ::1. So a port free on both loopbacks is picked first, a few times over if one is taken meanwhile.
    /// <summary>Starts the transport by hand on the addresses, on a port free on both loopbacks when any will do.</summary>
    public static bool Start(LiteNetManager manager, IPAddress v4, IPAddress? v6, int port)
    {
        if (port != 0 || v6 is null)
        {
            return manager.StartInManualMode(v4, v6 ?? IPAddress.IPv6None, port);
        }

        for (var attempt = 0; attempt < Picks; attempt++)
        {
            if (FreeOnBoth(v4, v6) is { } picked && manager.StartInManualMode(v4, v6, picked))
            {
                return true;
            }
        }

        return manager.StartInManualMode(v4, v6, 0);
    }

    // A port in use is the usual case of a second game window: it is told in one line, where the transport would
    // print the bind failure's whole stack trace for each socket.
    /// <summary>Fails with one line when the port is taken on the IPv4 address.</summary>
    public static void EnsureFree(IPAddress v4, int port, string address)
    {
        if (port == 0)
        {
            return;
        }

        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            probe.Bind(new IPEndPoint(v4, port));
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            throw new InvalidOperationException("The room server could not listen on " + address + ":" + port + ": the port is in use.", e);
        }
    }
}
