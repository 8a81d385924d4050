using System.Net;
using System.Net.Sockets;
using Kaldris.Protocol.Rooms;
using Kaldris.Engine.Hosting;
using Kaldris.RoomService.Server;
using Kaldris.Tests.Engine;
using LiteNetLib;

namespace Kaldris.Tests.RoomService;

public sealed class BatchReceiveTests
{
    // The server takes its datagrams in batches: what waits beyond one batch, or beyond the bound of one pass, is
    // taken by the next call or pass, and none is lost in between.
    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("::1")]
    public void A_burst_longer_than_several_batches_is_answered_whole(string host)
    {
        using var server = new RoomServer();
        server.Start();
        using var socket = Connected(host, server.Port);
        var stamps = Enumerable.Range(1, (BatchReceive.Batch * 5) + 7).Select(i => (long)i).ToList();

        stamps.ForEach(stamp => socket.Send(RoomServerListenTests.UnconnectedPing(stamp)));

        Assert.Equal(stamps, Answers(socket, stamps.Count).Order());
    }

    // A datagram longer than any packet of the transport is cut short by the system: it is dropped, and the
    // datagrams that came with it in the same batch are handled all the same.
    [Fact]
    public void Datagrams_too_long_for_the_transport_are_dropped_and_those_around_them_answered()
    {
        using var server = new RoomServer();
        server.Start();
        using var socket = Connected("127.0.0.1", server.Port);
        var tooLong = Enumerable.Repeat((byte)9, NetConstants.MaxPacketSize + 100).ToArray();

        foreach (var stamp in new long[] { 1, 2, 3 })
        {
            socket.Send(tooLong);
            socket.Send(RoomServerListenTests.UnconnectedPing(stamp));
        }

        socket.Send(tooLong);
        Assert.Equal([1, 2, 3], Answers(socket, 3).Order());
    }

    // The receive finds a connection by its address and port itself: once a connection ends, a new one from the same
    // address and port is the transport's to admit, not the old one's.
    [Fact]
    public void A_client_from_the_address_and_port_of_an_ended_connection_is_admitted_and_answered()
    {
        using var server = new RoomServer();
        server.Start();
        int localPort;
        using (var first = new RawRoomPeer(server.Port, "first"))
        {
            first.PollUntil(() => first.Received.Count > 0, "the first connection is welcomed");
            localPort = first.LocalPort;
        }

        using var second = new RawRoomPeer(server.Port, "second", localPort);
        second.PollUntil(() => second.Received.Count > 0, "the second connection is welcomed");

        Assert.Equal((byte)ServerOp.Welcome, second.Received[0][0]);
    }

    // The receive's own table of connections holds those that are connected and none that ended, however many came.
    [Fact]
    public void Connections_that_end_leave_the_receive_s_table_of_addresses()
    {
        using var server = new RoomServer();
        server.Start();
        var peers = Enumerable.Range(0, 3).Select(i => new RawRoomPeer(server.Port, "peer-" + i)).ToList();
        peers.ForEach(p => p.PollUntil(() => p.Received.Count > 0, "the connection is welcomed"));
        Assert.Equal(3, server.AddressedConnections);

        peers.ForEach(p => p.Dispose());

        HeadlessGame.WaitUntil(() => server.AddressedConnections == 0, static () => { }, new ArrivalSignal(), "the server to see the connections end");
    }

    private static Socket Connected(string host, int port)
    {
        var address = IPAddress.Parse(host);
        var socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 10000, ReceiveBufferSize = 1 << 20 };
        socket.Connect(address, port);
        return socket;
    }

    // The stamps of the answers, read until as many came (the socket's time-out ends a wait for one that never does).
    private static List<long> Answers(Socket socket, int count)
    {
        var answer = new byte[64];
        var stamps = new List<long>();
        while (stamps.Count < count)
        {
            var length = socket.Receive(answer);
            stamps.Add(BitConverter.ToInt64(answer, length - sizeof(long)));
        }

        return stamps;
    }
}
