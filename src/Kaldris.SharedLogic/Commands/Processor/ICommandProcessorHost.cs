namespace Kaldris.SharedLogic.Commands.Processor;

/// <summary>What the command processor needs of the client around it: clocks, logs and the critical-error path.</summary>
public interface ICommandProcessorHost
{
    /// <summary>Server time in ticks (UTC), or the device's UTC clock when there is no server time.</summary>
    long CommandTimestamp { get; }

    /// <summary>Seconds of real time since the application started.</summary>
    float RealtimeSinceStartup { get; }

    /// <summary>Whether the client runs in the editor or as a debug build.</summary>
    bool IsEditor { get; }

    /// <summary>Writes a line to the engine log.</summary>
    void Log(string message);

    /// <summary>Freezes the request queue and shows the system-error dialog once.</summary>
    void RaiseSharedLogicException(string message);

    /// <summary>Writes a tagged line to the server log at a level.</summary>
    void ServerLog(string tag, ServerLogLevel level, string message);
}
