using Kaldris.RoomService.Plugins;

namespace Kaldris.RoomService.Server;

/// <summary>The timers of one room's plug-in, run by the room server's tick.</summary>
internal sealed class PluginTimers(Action started)
{
    private readonly List<Timer> _timers = [];

    /// <summary>When the next timer is due, or null when none runs.</summary>
    public long? NextDue => _timers.Where(t => !t.Cancelled).Select(t => (long?)t.DueAt).Min();

    public IPluginTimer Start(long now, long delay, long interval, Action callback)
    {
        var timer = new Timer(now + Math.Max(0, delay), interval, callback);
        _timers.Add(timer);
        started();
        return timer;
    }

    /// <summary>
    /// Runs every due timer in the order of its due time; a repeating timer that fell behind runs once for each
    /// interval it missed, so that counts kept by a plug-in stay right.
    /// </summary>
    public void Run(long now, Action<Exception> report)
    {
        while (_timers.Where(t => !t.Cancelled && t.DueAt <= now).MinBy(t => t.DueAt) is { } timer)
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
