/*
 * Checks that delays and timers built on a ClockTimeProvider follow a VirtualClock moved by hand
 * instead of real time. Advance only moves the clock; what has fallen due ends in the next
 * FireDue, so a frame is that pair of calls in that order.
 */
using Kaldris.Engine.Timing;

namespace Kaldris.Tests.Engine.Timing;

public sealed class ClockTimeProviderTests
{
    private readonly VirtualClock _clock = new();
    private readonly ClockTimeProvider _time;

    public ClockTimeProviderTests() => _time = new ClockTimeProvider(_clock, new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));

    [Fact]
    public void A_delay_on_the_world_s_clock_ends_in_the_first_frame_that_finds_the_clock_past_it()
    {
        var delay = Task.Delay(TimeSpan.FromMilliseconds(50), _time);

        _clock.Advance(0.04);
        _time.FireDue();
        Assert.False(delay.IsCompleted);

        _clock.Advance(0.02);
        // The clock stands at 60 ms, past the 50 ms delay, but nothing ends until FireDue runs.
        Assert.False(delay.IsCompleted);
        _time.FireDue();
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_periodic_timer_fires_once_a_period_and_a_disposed_one_no_more()
    {
        var fired = 0;
        var timer = _time.CreateTimer(_ => fired++, null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));

        foreach (var _ in Enumerable.Range(0, 5))
        {
            // Five half-second frames reach 2.5 s, so the periods ending at 1 s and 2 s fire and
            // the third does not.
            _clock.Advance(0.5);
            _time.FireDue();
        }

        Assert.Equal(2, fired);
        timer.Dispose();
        _clock.Advance(5);
        _time.FireDue();
        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_cancelled_delay_ends_though_the_clock_stands_still()
    {
        using var cancel = new CancellationTokenSource();
        var delay = Task.Delay(TimeSpan.FromMilliseconds(50), _time, cancel.Token);

        cancel.Cancel();

        Assert.True(delay.IsCanceled);
    }
}
