/*
 * Runs the client half of the matchmaking protocol over a connected pair of sockets. The protocol
 * under test holds the near end, and a bare message stream at the far end lets the test act as the
 * server. A test adds its handlers first, then writes server messages at the far end and reads
 * there what the client replied. A kick comes back through a task, because the protocol raises its
 * handlers on a worker and not on the test's thread.
 */
using Kaldris.Client.Match.Matchmaking;
using Kaldris.Protocol.Matchmaking;
using Kaldris.Tests.Protocol.Matchmaking;

namespace Kaldris.Tests.Client.Match.Matchmaking;

public sealed class MatchmakerClientProtocolTests : IDisposable
{
    /// <summary>
    /// Bounds only the waits that go through Wait; reads from the server stream do not use it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly SocketPair _pair = SocketPair.Open();
    private readonly MatchmakerClientProtocol<KaldrisMatchmakerRequest, KaldrisMatch, MatchingStats> _protocol;
    private readonly MatchmakerMessageStream _server;
    /// <summary>
    /// Holds the first kick reason alone: TrySetResult ignores a later kick instead of throwing
    /// inside the handler.
    /// </summary>
    private readonly TaskCompletionSource<KickReason> _kicked = new();

    public MatchmakerClientProtocolTests()
    {
        _protocol = new(new MatchmakerMessageProcessor(new MatchmakerMessageStream(_pair.Near)));
        _protocol.OnKicked += reason => _kicked.TrySetResult(reason);
        _server = new MatchmakerMessageStream(_pair.Far);
        Assert.True(_protocol.CanWrite);
    }

    public void Dispose()
    {
        // The protocol goes before the far end, since a server end that closes first is taken by
        // the client as a disconnect kick.
        _protocol.Dispose();
        _server.Dispose();
        _pair.Dispose();
    }

    [Fact]
    public void A_join_order_taken_by_the_handler_gets_no_reply_and_the_connection_stays()
    {
        _protocol.OnJoinMatch += _ => true;
        // The two handlers answer differently, so a reply carrying the join handler's true could
        // not pass for the host answer.
        _protocol.OnHostMatch += _ => false;

        _server.Write(new ServerJoinMatch<KaldrisMatchmakerRequest, KaldrisMatch> { Match = new KaldrisMatch() });
        _server.Write(new ServerHostMatch<KaldrisMatchmakerRequest, KaldrisMatch> { Match = new KaldrisMatch() });

        // The only reply on the wire is the host answer that followed the join order.
        Assert.False(Assert.IsType<ClientHostMatchAccepted>(_server.Read()).Acceptance);
        Assert.True(_protocol.CanWrite);
    }

    [Fact]
    public void A_join_order_that_only_the_default_handler_sees_cannot_be_declined_and_ends_the_connection_as_a_disconnect()
    {
        _server.Write(new ServerJoinMatch<KaldrisMatchmakerRequest, KaldrisMatch> { Match = new KaldrisMatch() });

        // A null read means the stream ended without a message, so the client closed the
        // connection instead of declining.
        Assert.Null(_server.Read());
        Assert.Equal(KickReason.Disconnect, Wait(_kicked.Task));
    }

    [Fact]
    public void A_host_request_answered_at_once_writes_one_acceptance_right_after_it()
    {
        _protocol.OnHostMatch += _ => true;
        var match = new KaldrisMatch();

        _server.Write(new ServerHostMatch<KaldrisMatchmakerRequest, KaldrisMatch> { Match = match });

        var answer = Assert.IsType<ClientHostMatchAccepted>(_server.Read());
        Assert.Equal(match.Id, answer.MatchId);
        Assert.True(answer.Acceptance);
    }

    [Fact]
    public void A_host_request_answered_later_through_its_promise_is_answered_exactly_once()
    {
        var promised = new TaskCompletionSource<JoinMatchPromise<KaldrisMatch>>();
        // Returning null leaves the question open, and the promise carried out of the handler is
        // answered later from the test's thread.
        _protocol.OnHostMatch += promise =>
        {
            promised.SetResult(promise);
            return null;
        };

        _server.Write(new ServerHostMatch<KaldrisMatchmakerRequest, KaldrisMatch> { Match = new KaldrisMatch() });
        var promise = Wait(promised.Task);

        Assert.True(promise.TryAnswer(true));
        Assert.False(promise.TryAnswer(false));
        Assert.True(promise.Answered);
        Assert.True(Assert.IsType<ClientHostMatchAccepted>(_server.Read()).Acceptance);
        // The kick doubles as a check that the connection outlived the second answer: had it
        // dropped, the first recorded reason would be Disconnect.
        _server.Write(new ServerClientKick { Reason = KickReason.Rebellion });
        Assert.Equal(KickReason.Rebellion, Wait(_kicked.Task));
    }

    [Fact]
    public void The_handler_added_last_decides_the_answer()
    {
        _protocol.OnHostMatch += _ => true;
        // With true added first and false second, the false that is read shows the later handler
        // wins.
        _protocol.OnHostMatch += _ => false;

        _server.Write(new ServerHostMatch<KaldrisMatchmakerRequest, KaldrisMatch> { Match = new KaldrisMatch() });

        Assert.False(Assert.IsType<ClientHostMatchAccepted>(_server.Read()).Acceptance);
    }

    [Fact]
    public void A_connection_the_server_closes_is_a_disconnect_kick_but_one_closed_by_dispose_is_none()
    {
        var kicks = 0;
        var counted = new TaskCompletionSource<bool>();
        _protocol.OnKicked += _ =>
        {
            Interlocked.Increment(ref kicks);
            counted.TrySetResult(true);
        };

        _server.Dispose();

        Assert.Equal(KickReason.Disconnect, Wait(_kicked.Task));

        // The handlers run one after the other on a worker; the count is read once the later one has run.
        Wait(counted.Task);
        Assert.Equal(1, Volatile.Read(ref kicks));

        // The first connection is spent by now, so closing by Dispose needs a pair and a protocol
        // of its own.
        using var pair = SocketPair.Open();
        var other = new MatchmakerClientProtocol<KaldrisMatchmakerRequest, KaldrisMatch, MatchingStats>(new MatchmakerMessageProcessor(new MatchmakerMessageStream(pair.Near)));
        var otherKicks = 0;
        other.OnKicked += _ => Interlocked.Increment(ref otherKicks);
        Assert.True(other.CanWrite);
        other.Dispose();
        Assert.False(other.CanWrite);
        // Register returns 0 when nothing was written; on a standing connection it returns 1.
        Assert.Equal(0, other.Register(new KaldrisMatchmakerRequest()));
        Assert.Equal(0, otherKicks);
    }

    [Fact]
    public void The_registration_is_written_only_while_the_connection_stands()
    {
        Assert.Equal(1, _protocol.Register(new KaldrisMatchmakerRequest { Tier = 4 }));

        Assert.Equal(4, Assert.IsType<ClientMatchmakerRegister<KaldrisMatchmakerRequest>>(_server.Read()).MatchParams!.Tier);
    }

    /// <summary>
    /// Turns a result that never comes into a TimeoutException, so a missing callback fails the
    /// test instead of hanging it.
    /// </summary>
    private static T Wait<T>(Task<T> task) => task.Wait(Patience) ? task.Result : throw new TimeoutException();
}
