/*
 * Runs the message stream over a real loopback connection, with the stream on the near end and raw
 * bytes written at the far one. Reads block until a frame is whole, so tests that need to act
 * during a read start it on another task and collect it through Wait, which bounds the delay.
 * Between them they cover how frames are cut from the byte flow, which lengths are refused, what
 * ends a read without a message, and whether parallel writers keep their frames whole.
 */
using System.Text;
using Kaldris.Engine.Hosting;
using Kaldris.Protocol.Matchmaking;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.ServerShared.Stats;

namespace Kaldris.Tests.Protocol.Matchmaking;

public sealed class MatchmakerStreamTests
{
    /// <summary>
    /// Real time, not the manual clock's: it turns a read that hangs into a failed test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void A_frame_fed_one_byte_at_a_time_is_assembled_into_its_message()
    {
        using var pair = SocketPair.Open();
        using var stream = new MatchmakerMessageStream(pair.Near);
        var reading = Task.Run(stream.Read);

        foreach (var b in Frame(new ServerClientKick { Reason = KickReason.Timeout }))
        {
            // Each byte is a write of its own, so the length prefix arrives in pieces as well as
            // the payload.
            pair.Send(b);
        }

        Assert.Equal(KickReason.Timeout, Assert.IsType<ServerClientKick>(Wait(reading)).Reason);
    }

    [Fact]
    public void Two_frames_in_one_segment_are_read_as_two_messages()
    {
        using var pair = SocketPair.Open();
        using var stream = new MatchmakerMessageStream(pair.Near);

        // Both frames go out in one write, so the first read must leave the second frame's bytes
        // for the next.
        pair.Send([.. Frame(new ServerClientKick { Reason = KickReason.Timeout }), .. Frame(new ClientHostMatchAccepted { Acceptance = true })]);

        Assert.IsType<ServerClientKick>(stream.Read());
        Assert.True(Assert.IsType<ClientHostMatchAccepted>(stream.Read()).Acceptance);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(MatchmakerFrame.MaxSize + 1)]
    public void A_length_outside_the_limits_is_refused_without_reading_a_payload(int length)
    {
        using var pair = SocketPair.Open();
        using var stream = new MatchmakerMessageStream(pair.Near);

        // Only the prefix is sent. A stream that accepted the length would wait here for a payload
        // that never comes, instead of throwing.
        pair.Send(BitConverter.GetBytes(length));

        var error = Assert.Throws<InvalidDataException>(() => stream.Read());
        Assert.Contains("Frame length", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_payload_of_exactly_the_limit_is_read()
    {
        using var pair = SocketPair.Open();
        using var stream = new MatchmakerMessageStream(pair.Near);
        const string head = "{\"Type\":\"ServerClientKick\",\"Reason\":2,\"Pad\":\"";
        // The 2 stands for the closing quote and brace. With one byte per character, head, filler
        // and ending make a payload of MaxSize, not counting the prefix.
        var json = head + new string('x', MatchmakerFrame.MaxSize - head.Length - 2) + "\"}";
        var payload = Encoding.UTF8.GetBytes(json);
        Assert.Equal(MatchmakerFrame.MaxSize, payload.Length);

        // The read starts first so that it can drain the socket while the large write is under
        // way; otherwise the write might wait for buffer space.
        var reading = Task.Run(stream.Read);
        pair.Send([.. BitConverter.GetBytes(payload.Length), .. payload]);

        Assert.Equal(KickReason.Disconnect, Assert.IsType<ServerClientKick>(Wait(reading)).Reason);
    }

    [Fact]
    public void A_reader_with_a_smaller_limit_refuses_a_longer_payload()
    {
        using var pair = SocketPair.Open();
        using var stream = new MatchmakerMessageStream(pair.Near, maxPayload: 64);

        // The mode is already 64 bytes long, so the JSON around it puts the payload over this
        // reader's limit, though well formed.
        pair.Send(Frame(new ClientMatchmakerRegister<KaldrisMatchmakerRequest> { MatchParams = new KaldrisMatchmakerRequest { Mode = new string('m', 64) } }));

        Assert.Throws<InvalidDataException>(() => stream.Read());
    }

    [Fact]
    public void A_peer_that_closes_mid_frame_ends_the_read_with_no_message()
    {
        using var pair = SocketPair.Open();
        using var stream = new MatchmakerMessageStream(pair.Near);
        var reading = Task.Run(stream.Read);

        // Six bytes are the whole prefix and two bytes of payload, so the read already knows how
        // much is missing when the peer closes.
        pair.Send(Frame(new ServerClientKick())[..6]);
        pair.Far.Close();

        Assert.Null(Wait(reading));
    }

    [Fact]
    public void A_peer_that_sends_nothing_for_the_inactivity_time_is_given_up()
    {
        using var pair = SocketPair.Open();
        var clock = new ManualClock(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        using var stream = new MatchmakerMessageStream(pair.Near, clock);
        var looked = new ArrivalSignal();
        clock.Read += looked.Raise;
        var reading = Task.Run(stream.Read);
        // Once the read has ended it no longer looks at the clock, so its completion raises the
        // signal too and the loop below wakes to see it.
        reading.ContinueWith(_ => looked.Raise(), TaskScheduler.Default);

        // Half a length prefix: the read is left waiting inside a frame.
        pair.Send(1, 0);

        // The read keeps its own start time; the clock moves past the limit each time the read has looked at it,
        // however late the read began.
        HeadlessGame.ServeUntil(() => reading.IsCompleted, () => clock.UtcNow += TimeSpan.FromSeconds(301), looked, "the quiet peer given up", Patience);
        Assert.Null(Wait(reading));
    }

    [Fact]
    public void Disposing_a_stream_ends_a_waiting_read()
    {
        using var pair = SocketPair.Open();
        var stream = new MatchmakerMessageStream(pair.Near);
        var reading = Task.Run(stream.Read);

        stream.Dispose();
        // A second Dispose must do no harm, and a read begun after it returns null like the one it
        // interrupted.
        stream.Dispose();

        Assert.Null(Wait(reading));
        Assert.Null(stream.Read());
    }

    [Fact]
    public void Writes_from_many_threads_never_interleave_their_frames()
    {
        using var pair = SocketPair.Open();
        using var writer = new MatchmakerMessageStream(pair.Near);
        using var reader = new MatchmakerMessageStream(pair.Far);
        var sent = Enumerable.Range(0, 200).Select(i => new ClientHostMatchAccepted { MatchId = new Guid(i, 0, 0, new byte[8]) }).ToList();

        var writing = Task.Run(() => Parallel.ForEach(sent, writer.Write));
        // Parallel writes arrive in no fixed order, so ids are compared as sets. As all 200
        // differ, a lost or repeated message would leave the set short, and a mixed frame would
        // fail to read.
        var read = Enumerable.Range(0, sent.Count).Select(_ => Assert.IsType<ClientHostMatchAccepted>(reader.Read()).MatchId).ToHashSet();

        Wait(writing);
        Assert.Equal(sent.Select(m => m.MatchId).ToHashSet(), read);
    }

    internal static byte[] Frame(MatchmakerMessage message)
    {
        var buffer = MatchmakerFrame.Encode(message, out var length);
        // Copied out before the pooled buffer is handed back, since the pool may give it to
        // another writer.
        var frame = buffer[..length];
        MatchmakerFrame.Pool.FreeBuffer(buffer);
        return frame;
    }

    /// <summary>
    /// A task that fails within the time throws its error from Wait, wrapped in an
    /// AggregateException; only a late one gives the time-out.
    /// </summary>
    private static T Wait<T>(Task<T> task) => task.Wait(Patience) ? task.Result : throw new TimeoutException("The read did not end.");

    private static void Wait(Task task)
    {
        if (!task.Wait(Patience))
        {
            throw new TimeoutException("The writes did not end.");
        }
    }
}
