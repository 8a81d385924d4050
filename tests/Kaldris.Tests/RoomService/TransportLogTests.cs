using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Kaldris.RoomService.Server;
using LiteNetLib;

namespace Kaldris.Tests.RoomService;

public sealed class TransportLogTests
{
    // Fault fixed: every garbage datagram printed a transport warning of its own (5.4 million lines in 60 s).
    [Fact]
    public void A_flood_of_garbage_datagrams_logs_one_warning_and_the_server_answers_on()
    {
        var log = new ConcurrentQueue<string>();
        using var server = new RoomServer(new RoomServerSettings { Log = log.Enqueue });
        server.Start();
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 10000 };
        socket.Connect(IPAddress.Loopback, server.Port);

        for (var i = 0; i < 2000; i++)
        {
            socket.Send([0xff, (byte)i, 1, 2, 3]);
        }

        socket.Send(RoomServerListenTests.UnconnectedPing(1));
        var answer = new byte[64];
        Assert.True(socket.Receive(answer) > 0);

        // Each server that other tests start meanwhile begins a fresh count, which lets one more line through:
        // a handful, against one line per datagram before.
        Assert.InRange(log.Count(line => line.Contains("DataReceived", StringComparison.Ordinal)), 1, 20);
    }

    [Fact]
    public void A_warning_repeated_within_the_period_is_counted_on_its_next_line_after_the_period()
    {
        var lines = new List<string>();
        long now = 0;
        var log = new TransportLog(lines.Add, () => now);

        for (var i = 0; i < 5; i++)
        {
            log.WriteNet(NetLogLevel.Error, "[NM] DataReceived: bad!");
        }

        log.WriteNet(NetLogLevel.Warning, "another kind {0}", 7);
        now += (long)TransportLog.Period.TotalMilliseconds;
        log.WriteNet(NetLogLevel.Error, "[NM] DataReceived: bad!");
        log.WriteNet(NetLogLevel.Error, "[NM] DataReceived: bad!");

        Assert.Equal(
        [
            "Transport error: [NM] DataReceived: bad!",
            "Transport warning: another kind 7",
            "Transport error: [NM] DataReceived: bad! (and 4 more like it in the last 10 s)",
        ], lines);
    }
}
