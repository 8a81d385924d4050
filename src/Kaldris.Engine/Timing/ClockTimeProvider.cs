namespace Kaldris.Engine.Timing;

/// <summary>
/// Time as a world's clock tells it, for waits, budgets and dates written against <see cref="TimeProvider"/>: a
/// budget measured on it runs out in virtual time under a test's stepped clock, as it would in real time in a
/// window, and its date is the one taken when the world started, moved on by the world's clock since, so that a
/// stepped test sees its hours pass and nothing else.
/// </summary>
public sealed class ClockTimeProvider : TimeProvider
{
    private const long Frequency = 10_000_000;

    private readonly IClock _clock;
    private readonly DateTimeOffset _origin;
    private readonly double _originClock;
    private readonly TimeZoneInfo _zone;
    private readonly List<ClockTimer> _timers = [];

    /// <summary>Follows the clock from the given date, which is the date at the clock's present reading.</summary>
    public ClockTimeProvider(IClock clock, DateTimeOffset origin, TimeZoneInfo? zone = null)
    {
        _clock = clock;
        _origin = origin.ToUniversalTime();
        _originClock = clock.Now;
        _zone = zone ?? TimeZoneInfo.Local;
    }

    /// <inheritdoc />
    public override long TimestampFrequency => Frequency;

    /// <inheritdoc />
    public override TimeZoneInfo LocalTimeZone => _zone;

    /// <inheritdoc />
    public override long GetTimestamp() => (long)(_clock.Now * Frequency);

    /// <inheritdoc />
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ClockTimer(this, callback, state);
        timer.Change(dueTime, period);
        lock (_timers)
        {
            _timers.Add(timer);
        }

        return timer;
    }

    /// <summary>Runs the callbacks of the timers that the clock has reached; the world calls it once a frame.</summary>
    public void FireDue()
    {
        ClockTimer[] timers;
        lock (_timers)
        {
            timers = [.. _timers];
        }

        var now = _clock.Now;
        foreach (var timer in timers)
        {
            timer.FireIfDue(now);
        }
    }

    internal double ClockNow => _clock.Now;

    internal void Forget(ClockTimer timer)
    {
        lock (_timers)
        {
            _timers.Remove(timer);
        }
    }

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => _origin.AddTicks((long)Math.Round((_clock.Now - _originClock) * Frequency));
}
