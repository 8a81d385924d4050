namespace Kaldris.RoomService.Server;

/// <summary>
/// The room clock's time that the server loop's last pass ticked the rooms at, for a host that moves a stepped clock
/// on and waits for the rooms to have seen one time before it moves on to the next.
/// </summary>
internal sealed class PassMark
{
    // A monitor, not a Lock: the waits for a pass wait on it.
    private readonly object _gate = new();
    private long _passedAt = -1;
    private bool _stopped;

    // The waits under way. A pass takes the monitor only while one is: a server with no stepped clock passes dozens of
    // times a second with nobody waiting. The pass writes its time before it reads this, and a wait counts itself
    // before it reads the time, each with a full fence, so a wait either sees the pass or is woken by it.
    private int _waiting;

    /// <summary>Marks a pass that ticked the rooms at the time, and wakes the waits for it.</summary>
    public void Passed(long at)
    {
        Interlocked.Exchange(ref _passedAt, at);
        if (Volatile.Read(ref _waiting) == 0)
        {
            return;
        }

        lock (_gate)
        {
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Ends every wait: no pass comes after the loop has stopped.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            _stopped = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until a pass has ticked the rooms at the time or later; false when the bound passed first or the loop stopped.</summary>
    public bool WaitFor(long clockMs, TimeSpan bound)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        lock (_gate)
        {
            Interlocked.Increment(ref _waiting);
            try
            {
                while (Interlocked.Read(ref _passedAt) < clockMs && !_stopped)
                {
                    var left = bound - watch.Elapsed;
                    if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left))
                    {
                        break;
                    }
                }

                return Interlocked.Read(ref _passedAt) >= clockMs;
            }
            finally
            {
                Interlocked.Decrement(ref _waiting);
            }
        }
    }
}
