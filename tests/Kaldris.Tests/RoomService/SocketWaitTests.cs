using System.Net;
using System.Net.Sockets;
using Kaldris.RoomService.Server;

namespace Kaldris.Tests.RoomService;

public sealed class SocketWaitTests
{
    // The server's loop sleeps on both of its sockets at once: a datagram on either ends the sleep and names the
    // socket to receive from, the other left alone; with none waiting a wait of no time finds nothing.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_wait_on_both_sockets_tells_which_of_them_holds_a_datagram(bool toV4, bool toV6)
    {
        using var v4 = Bound(IPAddress.Loopback);
        using var v6 = Bound(IPAddress.IPv6Loopback);
        var wait = new SocketWait(v4, v6);
        Send(v4, toV4);
        Send(v6, toV6);

        // The first datagram may end a wait before the second is in; what neither was sent stays unreadable.
        var readable = wait.Wait(toV4 || toV6 ? 10_000 : 0);
        for (var i = 0; i < 100 && (readable.V4 != toV4 || readable.V6 != toV6); i++)
        {
            var next = wait.Wait(10_000);
            readable = (readable.V4 || next.V4, readable.V6 || next.V6);
        }

        Assert.Equal((toV4, toV6), readable);
    }

    [Fact]
    public void A_wait_on_the_one_socket_of_a_server_without_IPv6_tells_of_its_datagram()
    {
        using var v4 = Bound(IPAddress.Loopback);
        var wait = new SocketWait(v4, null);

        Assert.Equal((false, false), wait.Wait(0));
        Send(v4, true);
        Assert.Equal((true, false), wait.Wait(10_000));
    }

    private static Socket Bound(IPAddress address)
    {
        var socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp) { Blocking = false };
        socket.Bind(new IPEndPoint(address, 0));
        return socket;
    }

    private static void Send(Socket to, bool send)
    {
        if (!send)
        {
            return;
        }

        using var sender = new Socket(to.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        sender.SendTo([1, 2, 3], to.LocalEndPoint!);
    }
}
