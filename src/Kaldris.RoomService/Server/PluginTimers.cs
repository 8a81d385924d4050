using Kaldris.RoomService.Plugins;

namespace Kaldris.RoomService.Server;

/// <summary>The timers of one room's plug-in, run by the room server's tick.</summary>
internal sealed class PluginTimers
{
    private readonly List<Timer> _timers = [];

    public IPluginTimer Start(long now, long delay, long interval, Action callback)
    {
        var timer = new Timer(now + Math.Max(0, delay), interval, callback);
        _timers.Add(timer);
        return timer;
    }

    /// <summary>Runs every due timer in the order of its due time; a timer started by a callback waits for the next tick.</summary>
    public void Run(long now, Action<Exception> report)
    {
        var due = _timers.Where(t => !t.Cancelled && t.DueAt <= now).OrderBy(t => t.DueAt).ToList();
        foreach (var timer in due)
        {
            if (timer.Cancelled)
            {
                continue;
            }

            if (timer.Interval > 0)
            {
                timer.DueAt += timer.Interval * Math.Max(1, (now - timer.DueAt) / timer.Interval + 1);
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
