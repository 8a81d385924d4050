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

        Flood(server, 2000);

        // The server's transport warnings go to its own log alone, whatever other servers run beside it.
        Assert.Single(log, line => line.Contains("DataReceived", StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_beside_one_that_is_flooded_logs_none_of_its_transport_warnings()
    {
        var floodedLog = new ConcurrentQueue<string>();
        var quietLog = new ConcurrentQueue<string>();
        using var flooded = new RoomServer(new RoomServerSettings { Log = floodedLog.Enqueue });
        using var quiet = new RoomServer(new RoomServerSettings { Log = quietLog.Enqueue });
        flooded.Start();
        quiet.Start();

        Flood(flooded, 50);

        Assert.Contains(floodedLog, line => line.Contains("DataReceived", StringComparison.Ordinal));
        // Only the flood's own kind of warning is looked for: the quiet server may meet troubles of its own (a bind
        // refused on a port another program took between its pick and its listening), which belong in its log.
        Assert.DoesNotContain(quietLog, line => line.Contains("DataReceived", StringComparison.Ordinal));
    }

    [Fact]
    public void A_flood_of_unconnected_messages_that_are_no_UTF_8_writes_a_bounded_log_and_the_server_answers_on()
    {
        // Fault fixed: each invalid byte, at a changing place, threw from the unconnected-message handler and was
        // logged with its whole stack trace as a new kind of warning (16.4 MB of log in 10 s).
        var log = new ConcurrentQueue<string>();
        using var server = new RoomServer(new RoomServerSettings { Log = log.Enqueue });
        server.Start();
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 10000 };
        socket.Connect(IPAddress.Loopback, server.Port);

        for (var i = 0; i < 2000; i++)
        {
            var text = new byte[4 + i % 40];
            Array.Fill(text, (byte)'p');
            text[i % text.Length] = (byte)(0x80 + i % 0x7f);
            socket.Send([9, (byte)(text.Length + 1), 0, .. text, 1, 0, 0, 0, 0, 0, 0, 0]);
        }

        socket.Send(RoomServerListenTests.UnconnectedPing(1));
        Assert.True(socket.Receive(new byte[64]) > 0);
        Assert.InRange(log.Sum(line => line.Length), 0, 2000);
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

    [Fact]
    public void Warnings_that_differ_only_in_a_byte_and_its_place_are_one_kind_written_without_their_stack_trace()
    {
        var lines = new List<string>();
        var log = new TransportLog(lines.Add, () => 0);

        for (var i = 0; i < 50; i++)
        {
            log.WriteNet(NetLogLevel.Error, "[NM] SocketReceiveThread error: System.Text.DecoderFallbackException: Unable to translate bytes ["
                + (0xA0 + i).ToString("X2", System.Globalization.CultureInfo.InvariantCulture) + "] at index " + i
                + " from specified code page to Unicode.\n   at System.Text.DecoderExceptionFallbackBuffer.Throw(Byte[] bytesUnknown, Int32 index)");
        }

        Assert.Equal(["Transport error: [NM] SocketReceiveThread error: System.Text.DecoderFallbackException: Unable to translate bytes [A0] at index 0 from specified code page to Unicode."], lines);
    }

    // Sends garbage datagrams, then a ping whose answer shows that the server has read all of them and answers on.
    private static void Flood(RoomServer server, int datagrams)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = 10000 };
        socket.Connect(IPAddress.Loopback, server.Port);
        for (var i = 0; i < datagrams; i++)
        {
            socket.Send([0xff, (byte)i, 1, 2, 3]);
        }

        socket.Send(RoomServerListenTests.UnconnectedPing(1));
        Assert.True(socket.Receive(new byte[64]) > 0);
    }
}
