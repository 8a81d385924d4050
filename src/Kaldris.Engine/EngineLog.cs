namespace Kaldris.Engine;

/// <summary>The engine's log: every line goes to <see cref="Logged"/> and to the captures open on this flow.</summary>
public static class EngineLog
{
    private static readonly AmbientSlot<LogCapture> CaptureSlot = new();

    /// <summary>Raised for every line from any thread; the desktop program prints these.</summary>
    public static event Action<LogEntry>? Logged;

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
        for (var capture = CaptureSlot.Value; capture is not null; capture = capture.Outer)
        {
            capture.Add(entry);
        }

        Logged?.Invoke(entry);
    }

    /// <summary>Starts recording the lines written on this thread and async flow until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CaptureSlot.Value, Release);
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
}
