/*
 * Checks how scheduled actions queue calls and deliver them once the command is over. Schedule
 * only stores the arguments; the test then calls RunAfterCommand on a small Caller, which invokes
 * the delegate the actions hook into. Subscribers record what they receive in _seen, so its order
 * is the delivery order.
 */
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.Tests.SharedLogic.Runtime;

public sealed class ScheduledActionTests
{
    private sealed class Caller : IScheduledActionCaller
    {
        /// <summary>
        /// Actions that share this caller share this one delegate; it is null while none has
        /// attached, and RunAfterCommand then does nothing.
        /// </summary>
        public Action? OnExecuteScheduled { get; set; }

        public void RunAfterCommand() => OnExecuteScheduled?.Invoke();
    }

    private readonly Caller _caller = new();
    private readonly List<string> _seen = new();

    [Fact]
    public void Calls_are_delivered_after_the_command_in_order()
    {
        var changed = new ScheduledAction<int>(_caller);
        changed.Subscribe(v => _seen.Add("a" + v));
        changed.Subscribe(v => _seen.Add("b" + v));

        changed.Schedule(1);
        changed.Schedule(2);
        changed.Schedule(3);
        Assert.Empty(_seen);
        _caller.RunAfterCommand();

        // Each call reaches all subscribers before the next call begins, so the result is a1, b1,
        // a2 and not a1, a2, a3.
        Assert.Equal(["a1", "b1", "a2", "b2", "a3", "b3"], _seen);
        Assert.Equal(0, changed.PendingCalls);
    }

    [Fact]
    public void A_call_without_subscribers_is_consumed()
    {
        var changed = new ScheduledAction(_caller);
        changed.Schedule();
        _caller.RunAfterCommand();
        // The call was used up by the first run, so a later subscriber does not receive it in the
        // second.
        changed.Subscribe(() => _seen.Add("late"));
        _caller.RunAfterCommand();
        Assert.Empty(_seen);
    }

    [Fact]
    public void A_call_scheduled_during_delivery_runs_in_the_same_run()
    {
        var changed = new ScheduledAction<int>(_caller);
        changed.Subscribe(v =>
        {
            _seen.Add(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (v == 1)
            {
                // The new call joins the end of the queue, behind the waiting 2, and the same run
                // continues until the queue is empty: 1, 2, 4.
                changed.Schedule(4);
            }
        });
        changed.Schedule(1);
        changed.Schedule(2);
        _caller.RunAfterCommand();
        Assert.Equal(["1", "2", "4"], _seen);
    }

    [Fact]
    public void A_failing_subscriber_drops_the_rest_and_empties_the_queue()
    {
        var changed = new ScheduledAction<int>(_caller);
        changed.Subscribe(v => _seen.Add("got" + v));
        changed.Subscribe(v =>
        {
            if (v == 2)
            {
                throw new InvalidOperationException("boom");
            }
        });
        changed.Schedule(1);
        changed.Schedule(2);
        changed.Schedule(3);

        var error = Assert.Throws<InvalidOperationException>(_caller.RunAfterCommand);
        Assert.Equal("boom", error.Message);
        // The first subscriber sees 2 before the second throws on it. Call 3 is discarded, so it
        // cannot turn up after a later command.
        Assert.Equal(["got1", "got2"], _seen);
        Assert.Equal(0, changed.PendingCalls);
    }

    [Fact]
    public void Events_run_in_creation_order_whatever_the_schedule_order()
    {
        var first = new ScheduledAction<string, int>(_caller);
        var second = new ScheduledAction(_caller);
        first.Subscribe((s, i) => _seen.Add(s + i));
        second.Subscribe(() => _seen.Add("second"));
        // Scheduled in the reverse of creation order on purpose; the actions still run as they
        // were created.
        second.Schedule();
        first.Schedule("first", 1);
        _caller.RunAfterCommand();
        Assert.Equal(["first1", "second"], _seen);
    }

    [Fact]
    public void Unsubscribe_removes_the_last_occurrence_only()
    {
        var changed = new ScheduledAction<int, int, int, int>(_caller);
        Action<int, int, int, int> handler = (a, b, c, d) => _seen.Add($"{a}{b}{c}{d}");
        changed.Subscribe(handler);
        changed.Subscribe(handler);
        changed.Unsubscribe(handler);
        // Removing a handler that was not subscribed is accepted silently and leaves the list as
        // it is.
        changed.Unsubscribe((_, _, _, _) => { });
        changed.Schedule(1, 2, 3, 4);
        _caller.RunAfterCommand();
        Assert.Equal(["1234"], _seen);
    }

    /// <summary>
    /// The overload without a handler compiles but throws, so a forgotten argument shows up only at
    /// run time.
    /// </summary>
    [Fact]
    public void Subscribing_without_a_handler_is_not_supported() =>
        Assert.Throws<NotImplementedException>(() => new ScheduledAction<int>(_caller).Subscribe());
}
