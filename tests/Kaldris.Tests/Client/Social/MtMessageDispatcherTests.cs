/*
 * Checks that the dispatcher runs handlers on pool threads, limits how many run at once, and gives
 * a slot back even when a handler throws. GatedHandler makes the limit visible: its handlers block
 * on a gate, so the test can fill the slots, look at the counters while nothing moves, and then
 * open the gate. Dispatching past the limit blocks the caller, which is why the first test feeds
 * messages from a thread of its own. Waits are bounded so that a lost slot fails a test and does
 * not hang it.
 */
using Kaldris.Client.Social.Transport;
using Kaldris.Protocol.Friends;

namespace Kaldris.Tests.Client.Social;

public sealed class MtMessageDispatcherTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    [Fact]
    public void Handlers_run_on_the_pool_and_no_more_at_once_than_the_machine_has_processors()
    {
        var slots = Environment.ProcessorCount;
        using var dispatcher = new MtMessageDispatcher();
        using var handler = new GatedHandler(slots);
        dispatcher.RegisterHandler(7, handler);
        var dispatched = 0;
        var feeder = new Thread(() =>
        {
            // Twice as many messages as slots: with 8 processors, 16 are fed, 8 handlers sit at
            // the gate and the ninth Dispatch blocks, so the counter cannot pass 8 until the gate
            // opens.
            for (var i = 0; i < slots * 2; i++)
            {
                dispatcher.Dispatch(new MessageFrom(new Message(7, [(byte)i], 0, false), 0, null));
                Interlocked.Increment(ref dispatched);
            }
        });
        feeder.Start();

        Assert.True(handler.AllSlotsTaken.Wait(Bound));
        Assert.True(Volatile.Read(ref dispatched) <= slots, "a dispatch past the free slots waits for one");
        handler.Gate.Set();
        Assert.True(feeder.Join(Bound));

        // A slot is given back after its handler is counted: once handlers that hold on have taken every slot,
        // each of the first ones has been counted.
        using var holders = new GatedHandler(slots);
        dispatcher.RegisterHandler(8, holders);
        for (var i = 0; i < slots; i++)
        {
            dispatcher.Dispatch(new MessageFrom(new Message(8, null, 0, false), 0, null));
        }

        Assert.True(holders.AllSlotsTaken.Wait(Bound));
        // Read while the second batch still holds its slots, so just the first batch is counted:
        // 16 with 8 processors. After the gate opens the number would be a moving target.
        Assert.Equal(slots * 2, Interlocked.Read(ref dispatcher.Stats.HandledCount));
        holders.Gate.Set();

        Assert.InRange(handler.MostAtOnce, 1, slots);
        Assert.True(handler.AllOnPool);
        // Counts both batches, two rounds of slots on type 7 and one on type 8: 24 messages with 8
        // processors.
        Assert.Equal(slots * 3, dispatcher.Stats.MessagesCount);
    }

    [Fact]
    public void A_handler_that_throws_is_counted_and_reported_and_frees_its_slot()
    {
        using var dispatcher = new MtMessageDispatcher();
        dispatcher.RegisterHandler(3, new Throwing());
        // One more failure than there are slots: if a throwing handler kept its slot, the last
        // message would find none free and its report would not come.
        using var reported = new CountdownEvent(Environment.ProcessorCount + 1);
        dispatcher.OnError += _ => reported.Signal();

        for (var i = 0; i <= Environment.ProcessorCount; i++)
        {
            dispatcher.Dispatch(new MessageFrom(new Message(3, null, 0, false), 0, null));
        }

        Assert.True(reported.Wait(Bound));
        Assert.Equal(Environment.ProcessorCount + 1, Interlocked.Read(ref dispatcher.Stats.HandleErrors));
    }

    private sealed class GatedHandler(int slots) : IMessageHandler, IDisposable
    {
        private int _running;
        private int _entered;
        private int _most;
        private int _offPool;

        public ManualResetEventSlim Gate { get; } = new();

        public CountdownEvent AllSlotsTaken { get; } = new(slots);

        public int MostAtOnce => Volatile.Read(ref _most);

        public bool AllOnPool => Volatile.Read(ref _offPool) == 0;

        public void Handle(int sender, byte[]? data, int tag, IAnswerContext? answerContext)
        {
            if (!Thread.CurrentThread.IsThreadPoolThread)
            {
                Interlocked.Increment(ref _offPool);
            }

            var running = Interlocked.Increment(ref _running);
            var most = Volatile.Read(ref _most);
            // Raises the maximum without a lock. With running 3 and most 2, a thread that stores 4
            // in between makes the exchange fail; the reread gives 4, and the loop ends without
            // lowering it.
            while (running > most && Interlocked.CompareExchange(ref _most, running, most) != most)
            {
                most = Volatile.Read(ref _most);
            }

            // Later entries must not signal: a CountdownEvent already at zero throws on another
            // Signal, and the first test sends twice as many messages as the event counts.
            if (Interlocked.Increment(ref _entered) <= slots)
            {
                AllSlotsTaken.Signal();
            }

            Gate.Wait(Bound);
            Interlocked.Decrement(ref _running);
        }

        public void Dispose()
        {
            Gate.Dispose();
            AllSlotsTaken.Dispose();
        }
    }

    private sealed class Throwing : IMessageHandler
    {
        public void Handle(int sender, byte[]? data, int tag, IAnswerContext? answerContext) => throw new InvalidOperationException("handler failed");
    }
}
