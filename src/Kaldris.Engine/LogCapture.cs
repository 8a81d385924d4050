namespace Kaldris.Engine;

/// <summary>The lines logged on one thread and async flow, or by one world, while the capture is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly Action<LogCapture> _release;
    private readonly object _gate = new();

    internal LogCapture(LogCapture? outer, Action<LogCapture> release, bool worldlessOnly = false)
    {
        Outer = outer;
        _release = release;
        WorldlessOnly = worldlessOnly;
    }

    internal LogCapture? Outer { get; }

    // A world's capture hears its world's lines through the world; on its flow it takes only the lines no world owns.
    internal bool WorldlessOnly { get; }

    /// <summary>A copy of the lines recorded so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>The recorded lines of one level.</summary>
    public IReadOnlyList<LogEntry> OfLevel(LogLevel level) => Entries.Where(e => e.Level == level).ToArray();

    /// <summary>Forgets the lines recorded so far.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    internal void Add(LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
        }
    }

    /// <summary>Stops recording.</summary>
    public void Dispose() => _release(this);
}
