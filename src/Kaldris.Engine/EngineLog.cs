using Kaldris.Engine.Hosting;

namespace Kaldris.Engine;

/// <summary>
/// The engine's log: every line goes to its world's <see cref="Logged"/> listeners and captures, and to the
/// captures open on this flow.
/// </summary>
public static class EngineLog
{
    private static readonly AmbientSlot<LogCapture> CaptureSlot = new();
    private static readonly PerWorld<Listeners> ListenersSlot = new(() => new Listeners());

    /// <summary>
    /// Raised for every line written while the world current at subscription is current, on whichever thread: its
    /// frames and the work they start. Two games in one process each hear only their own lines; the desktop program
    /// prints its game's.
    /// </summary>
    public static event Action<LogEntry>? Logged
    {
        add => ListenersSlot.Value!.Add(value);
        remove => ListenersSlot.Value!.Remove(value);
    }

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an exception as an error line with its type, message and stack.</summary>
    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.ToString());

    /// <summary>Writes a line at the given level.</summary>
    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        var world = GameWorld.Current;
        for (var capture = CaptureSlot.Value; capture is not null; capture = capture.Outer)
        {
            if (world is null || !capture.WorldlessOnly)
            {
                capture.Add(entry);
            }
        }

        if (world is not null)
        {
            ListenersSlot.Of(world)!.Raise(entry);
        }
    }

    /// <summary>Starts recording the lines written on this thread and async flow until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CaptureSlot.Value, Release);
        CaptureSlot.Value = capture;
        return capture;
    }

    /// <summary>
    /// Starts recording, until the capture is disposed, the lines written while the world is current on whichever
    /// thread, and those written on this flow while no world is current: a game's own log, which another game run
    /// by the same flow never writes to.
    /// </summary>
    public static LogCapture Capture(GameWorld world)
    {
        var listeners = ListenersSlot.Of(world)!;
        LogCapture? capture = null;
        capture = new LogCapture(CaptureSlot.Value, done =>
        {
            listeners.Remove(done.Add);
            Release(done);
        }, worldlessOnly: true);
        listeners.Add(capture.Add);
        CaptureSlot.Value = capture;
        return capture;
    }

    private static void Release(LogCapture capture)
    {
        if (ReferenceEquals(CaptureSlot.Value, capture))
        {
            CaptureSlot.Value = capture.Outer;
        }
    }

    // Lines come from worker threads too, so the handlers are swapped whole under a lock and raised without it.
    private sealed class Listeners
    {
        private readonly object _gate = new();
        private Action<LogEntry>? _handlers;

        public void Add(Action<LogEntry>? handler)
        {
            lock (_gate)
            {
                _handlers += handler;
            }
        }

        public void Remove(Action<LogEntry>? handler)
        {
            lock (_gate)
            {
                _handlers -= handler;
            }
        }

        public void Raise(LogEntry entry) => Volatile.Read(ref _handlers)?.Invoke(entry);
    }
}
