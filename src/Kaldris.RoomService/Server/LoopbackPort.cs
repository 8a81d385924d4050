using System.Net;
using System.Net.Sockets;

namespace Kaldris.RoomService.Server;

/// <summary>A port number free on an IPv4 and an IPv6 address at once, for a server that listens on both.</summary>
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
}
