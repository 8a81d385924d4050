using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Kaldris.RoomService.Server;

namespace Kaldris.Tests.RoomService;

public sealed class RoomServerListenTests
{
    // Fault fixed: a server started on 127.0.0.1 also listened on every IPv6 address, so the game's own
    // loopback server could be reached from the network. The port stays free on the machine's other addresses
    // (a machine with none but the loopback has nothing to show here).
    [Fact]
    public void A_server_on_the_loopback_leaves_the_port_free_on_every_other_address()
    {
        var others = NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.OperationalStatus == OperationalStatus.Up)
            .SelectMany(n => n.GetIPProperties().UnicastAddresses)
            .Select(a => a.Address)
            .Where(a => !IPAddress.IsLoopback(a) && !a.IsIPv6LinkLocal)
            .ToList();
        var server = new RoomServer();
        server.Start();
        var port = server.Port;
        var refused = others.Where(address => !CanBind(address, port)).ToList();
        server.Dispose();

        // Another process's socket (a client bound to every address) can hold the number too; only an address that
        // is free once the server has gone was the server's.
        var taken = refused.Where(address => CanBind(address, port)).ToList();
        Assert.True(taken.Count == 0, $"port {port} is taken on {string.Join(", ", taken)}");
    }

    private static bool CanBind(IPAddress address, int port)
    {
        using var socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            socket.Bind(new IPEndPoint(address, port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("::1")]
    public void A_server_on_the_loopback_answers_on_both_loopbacks(string host)
    {
        using var server = new RoomServer();
        server.Start();
        using var socket = new Socket(IPAddress.Parse(host).AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        socket.ReceiveTimeout = 10000;
        socket.Connect(IPAddress.Parse(host), server.Port);

        socket.Send(UnconnectedPing(42));
        var answer = new byte[64];
        var length = socket.Receive(answer);

        Assert.Equal(UnconnectedPing(42)[1..], answer[1..length]);
    }

    internal static byte[] UnconnectedPing(long stamp)
    {
        var writer = new LiteNetLib.Utils.NetDataWriter();
        writer.Put((byte)9);
        writer.Put(RoomServer.PingText);
        writer.Put(stamp);
        return writer.CopyData();
    }
}
