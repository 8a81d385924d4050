/*
 * Tests the message processor over real socket pairs: it owns the near end, and the test plays the
 * peer by writing and reading messages on the far end. The processor answers on its own threads,
 * so results are seen either as messages read from the far end or through OnClose, which completes
 * a task the test waits for. Together the tests fix when a stream survives a failing, removed or
 * missing callback, what SendMessage returns, and how Close and Dispose behave.
 */
using Kaldris.Protocol.Matchmaking;

namespace Kaldris.Tests.Protocol.Matchmaking;

public sealed class MatchmakerProcessorTests
{
    /// <summary>
    /// Limits the waits on tasks and the retry loop, so that an event which never comes fails the
    /// test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void A_reply_is_written_back_even_when_an_earlier_callback_of_the_kind_fails()
    {
        using var pair = SocketPair.Open();
        using var processor = new MatchmakerMessageProcessor(new MatchmakerMessageStream(pair.Near));
        using var far = new MatchmakerMessageStream(pair.Far);
        // Registered first so that it fails before the replying callback gets its turn.
        using var failing = processor.RegisterCallback<ServerClientKick>((_, _) => throw new InvalidOperationException("boom"));
        using var replying = processor.RegisterCallback<ServerClientKick>((kick, _) => new ClientHostMatchAccepted { Acceptance = kick.Reason == KickReason.Timeout });

        far.Write(new ServerClientKick { Reason = KickReason.Timeout });

        // The reply's value is computed from the kick that was sent, so true shows that the second
        // callback saw this message.
        Assert.True(Assert.IsType<ClientHostMatchAccepted>(far.Read()).Acceptance);
        Assert.True(processor.CanWrite);
    }

    [Fact]
    public void A_message_whose_only_callback_fails_ends_the_stream_and_its_close_is_raised()
    {
        using var pair = SocketPair.Open();
        using var processor = new MatchmakerMessageProcessor();
        var closed = new TaskCompletionSource<long>();
        // Subscribed before the stream is added, so that its close cannot be missed.
        processor.OnClose += id => closed.TrySetResult(id);
        var id = processor.AddSource(new MatchmakerMessageStream(pair.Near));
        using var failing = processor.RegisterCallback<ServerClientKick>((_, _) => throw new InvalidOperationException("boom"));
        using var far = new MatchmakerMessageStream(pair.Far);

        far.Write(new ServerClientKick());

        Assert.Equal(id, Wait(closed.Task));
        // A null read is the end of the stream: the peer gets no reply, only the close.
        Assert.Null(far.Read());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kind_without_callbacks_is_refused_and_ends_the_stream_even_with_a_callback_for_the_base_kind(bool baseCallback)
    {
        using var pair = SocketPair.Open();
        using var processor = new MatchmakerMessageProcessor();
        var seen = 0;
        // With the base callback on, it would count the kick if callbacks were looked up through
        // base types. Without it guard is null, which using accepts.
        using var guard = baseCallback ? processor.RegisterCallback<MatchmakerMessage>((_, _) => { seen++; return null; }) : null;
        var closed = new TaskCompletionSource<long>();
        processor.OnClose += id => closed.TrySetResult(id);
        processor.AddSource(new MatchmakerMessageStream(pair.Near));
        using var far = new MatchmakerMessageStream(pair.Far);

        far.Write(new ServerClientKick());

        // The close comes after the kick was refused, so only then is the count of zero worth
        // checking.
        Wait(closed.Task);
        Assert.Equal(0, seen);
    }

    [Fact]
    public void A_stream_can_be_sent_to_and_closed_as_soon_as_it_is_added_and_its_peer_reads_the_message_before_the_end()
    {
        using var pair = SocketPair.Open();
        using var processor = new MatchmakerMessageProcessor();
        using var far = new MatchmakerMessageStream(pair.Far);

        // No wait for the reader: a server kicks a connection it has just counted the same way.
        var id = processor.AddSource(new MatchmakerMessageStream(pair.Near));
        Assert.Equal(1, processor.SendMessage(new ServerClientKick { Reason = KickReason.Timeout }, id));
        // Closing straight after the send must not drop the message: the peer still reads the kick
        // first and only then the end.
        processor.Close(id);

        Assert.Equal(KickReason.Timeout, Assert.IsType<ServerClientKick>(far.Read()).Reason);
        Assert.Null(far.Read());
    }

    [Fact]
    public void Sending_needs_exactly_one_stream_or_a_stream_that_is_there()
    {
        using var first = SocketPair.Open();
        using var second = SocketPair.Open();
        using var processor = new MatchmakerMessageProcessor();

        var closed = new TaskCompletionSource<long>(TaskCreationOptions.RunContinuationsAsynchronously);
        processor.OnClose += id => closed.TrySetResult(id);

        // The result is the number of streams written to. Without an id there must be exactly one
        // stream, so both no stream and two streams give 0.
        Assert.Equal(0, processor.SendMessage(new ServerClientKick()));
        var a = processor.AddSource(new MatchmakerMessageStream(first.Near));
        var b = processor.AddSource(new MatchmakerMessageStream(second.Near));
        Assert.Equal(2, processor.StreamCount);

        Assert.Equal(0, processor.SendMessage(new ServerClientKick()));
        // The id -1 belongs to no stream and is passed over, so three ids give 2.
        Assert.Equal(2, processor.SendMessage(new ServerClientKick(), [a, b, -1]));
        processor.Close(a);
        // Closing the same id again must neither throw nor touch the other stream.
        processor.Close(a);
        // Waits for the close to be reported before the count is checked and the closed id is
        // tried.
        Assert.Equal(a, Wait(closed.Task));
        Assert.Equal(1, processor.StreamCount);
        Assert.Equal(0, processor.SendMessage(new ServerClientKick(), a));
        // With only b left, a message without an id has a single target again.
        Assert.Equal(1, processor.SendMessage(new ServerClientKick { Reason = KickReason.Rebellion }));
        using var far = new MatchmakerMessageStream(second.Far);
        // Exactly two messages arrive in this order, the one sent by ids and the last one, which
        // shows that the sends returning 0 wrote nothing to this stream.
        Assert.IsType<ServerClientKick>(far.Read());
        Assert.Equal(KickReason.Rebellion, Assert.IsType<ServerClientKick>(far.Read()).Reason);
    }

    [Fact]
    public void A_removed_callback_leaves_its_kind_processed_without_reply_or_error()
    {
        using var pair = SocketPair.Open();
        using var processor = new MatchmakerMessageProcessor(new MatchmakerMessageStream(pair.Near));
        using var far = new MatchmakerMessageStream(pair.Far);
        var removed = processor.RegisterCallback<ServerClientKick>((_, _) => new ServerClientKick { Reason = KickReason.Unknown });
        // The marker always answers, so its reply shows that the kick sent before it has been
        // dealt with, even when the kick gets no answer.
        using var marker = processor.RegisterCallback<ClientHostMatchAccepted>((_, _) => new ServerClientKick { Reason = KickReason.Timeout });
        removed.Dispose();

        // The removal runs a little later on a worker: until then the kick is still answered before the marker's reply.
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                far.Write(new ServerClientKick());
                far.Write(new ClientHostMatchAccepted());
                var first = Assert.IsType<ServerClientKick>(far.Read());
                // Unknown comes from the removed callback, so the removal has not taken effect
                // yet. The marker's reply is read as well before the next try, or it would be
                // taken for the first reply of that round.
                if (first.Reason == KickReason.Unknown)
                {
                    Assert.Equal(KickReason.Timeout, Assert.IsType<ServerClientKick>(far.Read()).Reason);
                    return false;
                }

                return true;
            },
            Patience));
        // A kind that lost its callbacks keeps the stream open, unlike a kind that never had one,
        // which ends it.
        Assert.True(processor.CanWrite);
    }

    [Fact]
    public void Dispose_called_from_a_callback_does_not_wait_for_its_own_reader()
    {
        using var pair = SocketPair.Open();
        // Not a using declaration, because the callback disposes of the processor itself.
        var processor = new MatchmakerMessageProcessor(new MatchmakerMessageStream(pair.Near));
        var disposed = new TaskCompletionSource();
        using var guard = processor.RegisterCallback<ServerClientKick>((_, _) =>
        {
            // Runs while the reader is still inside this callback. If Dispose waited for that
            // reader it would wait for itself, the next line would not be reached and the test
            // would time out.
            processor.Dispose();
            disposed.SetResult();
            return null;
        });
        using var far = new MatchmakerMessageStream(pair.Far);

        far.Write(new ServerClientKick());

        Wait(disposed.Task);
        Assert.False(processor.CanWrite);
    }

    /// <summary>
    /// Gives the result once the task is done and throws TimeoutException when Patience runs out. A
    /// failed task throws its AggregateException from the wait itself.
    /// </summary>
    private static T Wait<T>(Task<T> task) => task.Wait(Patience) ? task.Result : throw new TimeoutException();

    private static void Wait(Task task)
    {
        if (!task.Wait(Patience))
        {
            throw new TimeoutException();
        }
    }
}
