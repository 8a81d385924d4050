namespace Kaldris.SharedLogic.Runtime;

/// <summary>
/// The log of one shared logic. The shared logic cannot reach a host's log itself; the host that runs it (the game,
/// the back end) attaches its own log here when it makes the shared logic, so that its errors reach that log alone.
/// </summary>
public sealed class SharedLogicLogger
{
    /// <summary>Receives the error lines of this shared logic.</summary>
    public event Action<string>? OnError;

    /// <summary>Receives the warning lines of this shared logic.</summary>
    public event Action<string>? OnWarning;

    /// <summary>A log that hands its lines to the given error and warning writers.</summary>
    public static SharedLogicLogger To(Action<string> error, Action<string> warning)
    {
        var logger = new SharedLogicLogger();
        logger.OnError += error;
        logger.OnWarning += warning;
        return logger;
    }

    /// <summary>Writes a warning line.</summary>
    public void Warn(string message) => OnWarning?.Invoke(message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => OnError?.Invoke(message);
}
