namespace Kaldris.SharedLogic.ServerShared.Stats;

/// <summary>
/// Asks a statistics provider for a snapshot once per period and hands it to the subclass to send. The
/// periods come from the host's timer, which calls on worker threads; a slow send may overlap the next one.
/// </summary>
public abstract class StatsGathererBase<StatT> : IDisposable
{
    private readonly StatsClient _statsClient;
    private readonly IStatsProvider<StatT> _statsProvider;
    private ITimer? _timer;

    /// <summary>Starts gathering every <paramref name="gatherPeriod"/> on the timers of <paramref name="time"/>.</summary>
    protected StatsGathererBase(TimeSpan gatherPeriod, StatsClient statsClient, IStatsProvider<StatT> statsProvider, TimeProvider time)
    {
        _statsClient = statsClient;
        _statsProvider = statsProvider;
        _timer = time.CreateTimer(_ => Gather(), null, gatherPeriod, gatherPeriod);
    }

    /// <summary>Stops the timer; a second call does nothing.</summary>
    public virtual void Dispose()
    {
        _timer?.Dispose();
        _timer = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Turns one snapshot into counters sent through <paramref name="statsClient"/>.</summary>
    protected abstract void PrepareAndSend(StatsClient statsClient, StatT stat);

    private void Gather()
    {
        var stat = _statsProvider.GetStats();
        PrepareAndSend(_statsClient, stat);
    }
}
