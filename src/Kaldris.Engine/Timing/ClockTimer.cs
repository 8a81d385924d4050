namespace Kaldris.Engine.Timing;

/// <summary>
/// A timer on a world's clock: it comes due when the clock reaches its time and runs its callback in the world's
/// next frame, so that a wait on it passes as the world's time does, virtual under a test's stepped clock.
/// </summary>
public sealed class ClockTimer : ITimer
{
    private readonly ClockTimeProvider _provider;
    private readonly TimerCallback _callback;
    private readonly object? _state;
    private readonly Lock _gate = new();
    private double _due = double.PositiveInfinity;
    private double _period;

    internal ClockTimer(ClockTimeProvider provider, TimerCallback callback, object? state)
    {
        _provider = provider;
        _callback = callback;
        _state = state;
    }

    /// <inheritdoc />
    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        lock (_gate)
        {
            _due = dueTime == Timeout.InfiniteTimeSpan ? double.PositiveInfinity : _provider.ClockNow + dueTime.TotalSeconds;
            _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0d : period.TotalSeconds;
        }

        return true;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _provider.Forget(this);
    }

    /// <inheritdoc />
    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }

    // Runs the callback once if the timer is due at the clock's reading, and sets it for its next period.
    internal void FireIfDue(double now)
    {
        lock (_gate)
        {
            if (now < _due)
            {
                return;
            }

            _due = _period > 0d ? now + _period : double.PositiveInfinity;
        }

        _callback(_state);
    }
}
