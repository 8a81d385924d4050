using Kaldris.Client.Social.Transport;
using Kaldris.Protocol.Friends;
using Kaldris.Tests.Engine;
using Kaldris.Tests.Servers.Hosting;

namespace Kaldris.Tests.Client.Social;

[StartFirst]
public sealed class TransportTests
{
    [Fact]
    public void The_first_ping_goes_out_as_the_exact_ten_bytes_of_the_wire_layout()
    {
        using var loop = new FriendsLoop();
        using var server = new RawFrameServer();
        using var transport = loop.Transport(server.Port);
        transport.Start();
        loop.Until(() => server.Bytes.Length >= 10);

        Assert.Equal(Convert.FromHexString("00000794 00C40100 01C2".Replace(" ", string.Empty, StringComparison.Ordinal)), server.Bytes[..10]);
    }

    // A game stepped faster than real time waits between frames for the server: each message that comes wakes the
    // world, and the frame after reads it.
    [Fact]
    public void Each_message_of_the_server_wakes_the_world_and_the_frame_after_reads_it()
    {
        // Pings go unanswered, so that nothing but the test's messages arrives once the connection is up.
        using var loop = new FriendsLoop { WaitForPings = false };
        using var server = new RawFrameServer(answerPings: false);
        using var transport = loop.Transport(server.Port);
        var got = new List<byte>();
        transport.OnMessage += (message, _) => got.Add(message.Data![0]);
        transport.Start();
        loop.Until(() => transport.IsValid);
        loop.Game.Step();
        loop.Game.World.Arrivals.Wait(TimeSpan.Zero);
        Assert.Empty(got);

        for (byte i = 1; i <= 3; i++)
        {
            server.Send(new Message(7, [i], 0, false));
            while (got.Count < i)
            {
                Assert.True(loop.Game.World.Arrivals.Wait(TimeSpan.FromSeconds(10)), "message " + i + " woke nobody");
                loop.Game.Step();
            }
        }

        Assert.Equal([1, 2, 3], got);
    }

    [Fact]
    public void Answers_that_come_out_of_order_reach_the_requests_they_answer()
    {
        using var loop = new FriendsLoop();
        using var server = new RawFrameServer();
        using var transport = loop.Transport(server.Port);
        transport.Start();
        loop.Until(() => transport.IsValid);
        var got = new Dictionary<int, byte[]?>();
        var first = transport.Request(1, 3, [0x01], new Recorder(got));
        var second = transport.Request(1, 3, [0x02], new Recorder(got));
        var a = server.Next();
        var b = server.Next();

        server.Send(new Message(3, [0xBB], b.Tag, true));
        server.Send(new Message(3, [0xAA], a.Tag, true));
        loop.Until(() => got.Count == 2);

        Assert.Equal([0xAA], got[first]);
        Assert.Equal([0xBB], got[second]);
    }

    [Fact]
    public void An_answer_that_never_comes_is_given_up_after_the_time_out_and_a_late_one_finds_nobody()
    {
        using var loop = new FriendsLoop();
        using var server = new RawFrameServer();
        using var transport = loop.Transport(server.Port);
        transport.Start();
        loop.Until(() => transport.IsValid);
        var got = new Dictionary<int, byte[]?>();
        var tag = transport.Request(1, 3, null, new Recorder(got));
        server.Next();

        loop.StepSeconds(TcpClientMessageProvider.AnswerTimeout.TotalSeconds - 1);
        Assert.True(transport.AwaitsAnswer(tag));
        loop.StepSeconds(2);
        Assert.False(transport.AwaitsAnswer(tag));

        loop.Game.ExpectErrors();
        server.Send(new Message(3, [0x01], tag, true));
        loop.Until(() => loop.Game.Logged(Kaldris.Engine.LogLevel.Error, "Answer handler for tag " + tag + " not found."));
        Assert.Empty(got);
    }

    [Fact]
    public void A_server_that_stops_answering_pings_is_left_after_five_seconds_and_reconnected()
    {
        using var loop = new FriendsLoop();
        using var server = new RawFrameServer(answerPings: false);
        loop.WaitForPings = false;
        using var transport = loop.Transport(server.Port);
        var disconnects = new List<double>();
        transport.OnDisconnected += () => disconnects.Add(loop.Game.Time.RealtimeAsDouble);
        transport.Start();
        loop.Until(() => transport.IsValid);
        var connectedAt = loop.Game.Time.RealtimeAsDouble;

        loop.Game.ExpectErrors();
        loop.Until(() => disconnects.Count == 1);

        // The virtual clock sums frame steps, so a span of exactly five seconds may read a hair under 5.
        Assert.InRange(disconnects[0] - connectedAt, 5.0 - 1e-9, 6.5);
        Assert.True(loop.Game.Logged(Kaldris.Engine.LogLevel.Error, "No answer from friends server. Initiating reconnect..."));
    }

    // Fault fixed: a frame judged the ping before reading, so a frame that came more than five seconds after the
    // ping (a long load, a busy machine) dropped the link although the server's answer waited in the socket.
    [Fact]
    public void A_frame_that_comes_late_reads_the_pings_waiting_answer_before_judging_the_server_silent()
    {
        using var loop = new FriendsLoop();
        using var server = new RawFrameServer(answerPings: false);
        var now = FriendsLoop.Epoch;
        using var transport = new TcpClientMessageProvider("127.0.0.1", server.Port, loop.Updates, () => now);
        var disconnects = 0;
        transport.OnDisconnected += () => disconnects++;
        transport.Start();
        loop.Until(() => transport.Ping.Busy);
        Assert.True(server.Frames.TryTake(out var ping, HeadlessGame.Patience));
        Assert.Equal(0, ping.Type);

        // The answer goes out with nothing else on its way, so the next arrival is the answer waiting in the socket:
        // a loaded machine's loopback can take longer to bring it than the server takes to send it. The next frame
        // comes six seconds on.
        loop.Game.World.Arrivals.Wait(TimeSpan.Zero);
        server.Send(new Message(0, null, ping.Tag, true));
        Assert.True(loop.Game.World.Arrivals.Wait(HeadlessGame.Patience), "the ping's answer never reached the socket");
        now += TimeSpan.FromSeconds(6);
        loop.Game.Step();

        // The answer was taken on that frame (a round trip of the six seconds), and the link stays.
        Assert.Equal(0, disconnects);
        Assert.Equal(TimeSpan.FromSeconds(6), transport.Ping.Rtt);
    }

    [Fact]
    public void With_the_server_down_attempts_follow_the_reconnect_schedule()
    {
        using var loop = new FriendsLoop();
        var port = ServerProcess.RefusingTcpPort();
        using var transport = loop.Transport(port);
        var failures = new List<double>();
        transport.OnConnectionError += () => failures.Add(loop.Game.Time.RealtimeAsDouble);
        transport.Start();

        // The clock moves only while no attempt is under way, so a slow refusal cannot look like a late attempt.
        HeadlessGame.WaitUntil(() => failures.Count >= 7, () =>
        {
            if (!transport.ConnectionInProgress)
            {
                loop.Step();
            }
        }, loop.Game.World.Arrivals, "seven connection attempts", TimeSpan.FromSeconds(60));

        // A failure is seen the frame after its attempt began.
        var starts = failures.Select(f => Math.Floor(f)).ToArray();
        Assert.True(starts.SequenceEqual([0.0, 1, 2, 3, 4, 9, 14]), string.Join(", ", failures));
    }

    [Fact]
    public void A_request_from_the_server_is_answered_once_and_a_notice_to_three_targets_goes_out_three_times()
    {
        using var loop = new FriendsLoop();
        using var server = new RawFrameServer();
        using var transport = loop.Transport(server.Port);
        var contexts = new List<IAnswerContext?>();
        transport.OnMessage += (_, context) => contexts.Add(context);
        transport.Start();
        loop.Until(() => transport.IsValid);

        server.Send(new Message(200, null, 0, false));
        server.Send(new Message(201, [0x07], 5, false));
        loop.Until(() => contexts.Count == 2);
        Assert.Null(contexts[0]);
        Assert.True(contexts[1]!.Answer(201, [0x08]));
        Assert.False(contexts[1]!.Answer(201, [0x09]));
        transport.Notify([1, 2, 3], 16, [0x91, 0x02]);

        var answer = server.Next();
        Assert.Equal((201, 5, true), (answer.Type, answer.Tag, answer.Answer));
        Assert.All(Enumerable.Range(0, 3).Select(_ => server.Next()), notice => Assert.Equal((16, 0), (notice.Type, notice.Tag)));
    }

    [Fact]
    public void Against_the_friends_server_the_traffic_is_counted_and_the_connection_counts_stay_at_zero()
    {
        using var loop = new FriendsLoop();
        using var transport = loop.Transport();
        transport.Start();
        loop.Until(() => transport.IsValid);
        loop.Until(() => transport.Stats.BytesReceived >= 10, "the ping's answer");

        Assert.True(transport.Stats.RequestCount >= 1);
        Assert.True(transport.Stats.BytesSent >= 10 * transport.Stats.RequestCount);
        Assert.True(transport.Stats.MessagesCount >= 1);
        Assert.Equal((0L, 0L), (transport.Stats.ConnectionsTotal, transport.Stats.ConnectionsCurrent));
    }

    [Fact]
    public void A_request_before_the_first_connect_fails_and_uses_up_its_tag()
    {
        using var loop = new FriendsLoop();
        using var transport = loop.Transport(ServerProcess.RefusingTcpPort());
        Assert.Throws<InvalidOperationException>(() => transport.Request(1, 3, null, null));
        Assert.Throws<InvalidOperationException>(() => transport.Notify([1, 2], 3, null));
    }

    private sealed class Recorder(Dictionary<int, byte[]?> got) : IMessageHandler
    {
        public void Handle(int sender, byte[]? data, int tag, IAnswerContext? answerContext) => got[tag] = data;
    }
}
