namespace Kaldris.Tests.SharedLogic.ServerShared.Stats;

/// <summary>A clock that stands still until the test moves it, with timers that fire only when the test says.</summary>
internal sealed class ManualClock(DateTime utcNow) : TimeProvider
{
    public DateTime UtcNow { get; set; } = utcNow;

    public List<ManualTimer> Timers { get; } = new();

    /// <summary>Raised on the reading thread each time the clock is read, for a test that moves it once it is looked at.</summary>
    public event Action? Read;

    public override DateTimeOffset GetUtcNow()
    {
        var now = new DateTimeOffset(UtcNow, TimeSpan.Zero);
        Read?.Invoke();
        return now;
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(() => callback(state), period);
        Timers.Add(timer);
        return timer;
    }

    internal sealed class ManualTimer(Action fire, TimeSpan period) : ITimer
    {
        public TimeSpan Period { get; private set; } = period;

        public bool Disposed { get; private set; }

        public void Fire()
        {
            if (!Disposed)
                fire();
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            Period = period;
            return !Disposed;
        }

        public void Dispose() => Disposed = true;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
