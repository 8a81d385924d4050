using Kaldris.RoomService.Plugins;

namespace Kaldris.RoomService.Server;

/// <summary>The timers of one room's plug-in, run by the room server's tick.</summary>
internal sealed class PluginTimers
{
    private readonly List<Timer> _timers = [];

    /// <summary>When the next timer is due, or null when none runs.</summary>
    public long? NextDue => Earliest(long.MaxValue)?.DueAt;

    public IPluginTimer Start(long now, long delay, long interval, Action callback)
    {
        var timer = new Timer(now + Math.Max(0, delay), interval, callback);
        _timers.Add(timer);
        return timer;
    }

    /// <summary>
    /// Runs every due timer in the order of its due time; a repeating timer that fell behind runs once for each
    /// interval it missed, so that counts kept by a plug-in stay right.
    /// </summary>
    public void Run(long now, Action<Exception> report)
    {
        while (Earliest(now) is { } timer)
        {
            if (timer.Interval > 0)
            {
                timer.DueAt += timer.Interval;
            }
            else
            {
                timer.Cancel();
            }

            try
            {
                timer.Callback();
            }
            catch (Exception e)
            {
                report(e);
            }
        }

        _timers.RemoveAll(t => t.Cancelled);
    }

    /// <summary>The running timer due first, if it is due by the time; a loop, as the server asks on every pass.</summary>
    private Timer? Earliest(long dueBy)
    {
        Timer? earliest = null;
        foreach (var timer in _timers)
        {
            if (!timer.Cancelled && timer.DueAt <= dueBy && (earliest is null || timer.DueAt < earliest.DueAt))
            {
                earliest = timer;
            }
        }

        return earliest;
    }

    public void CancelAll()
    {
        foreach (var timer in _timers)
        {
            timer.Cancel();
        }

        _timers.Clear();
    }

    private sealed class Timer(long dueAt, long interval, Action callback) : IPluginTimer
    {
        public long DueAt { get; set; } = dueAt;

        public long Interval { get; } = interval;

        public Action Callback { get; } = callback;

        public bool Cancelled { get; private set; }

        public void Cancel() => Cancelled = true;
    }
}
