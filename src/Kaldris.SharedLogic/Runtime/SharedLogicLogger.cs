namespace Kaldris.SharedLogic.Runtime;

/// <summary>
/// The shared logic's process-wide logger. The shared logic cannot reach the engine log itself; the host that
/// runs it attaches its own log here.
/// </summary>
public static class SharedLogicLogger
{
    /// <summary>Receives the error lines of every shared logic.</summary>
    public static event Action<string>? OnError;

    /// <summary>Receives the warning lines of every shared logic.</summary>
    public static event Action<string>? OnWarning;

    /// <summary>Writes a warning line.</summary>
    public static void Warn(string message) => OnWarning?.Invoke(message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => OnError?.Invoke(message);
}
