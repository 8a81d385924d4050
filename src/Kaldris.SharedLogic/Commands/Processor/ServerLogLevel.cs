namespace Kaldris.SharedLogic.Commands.Processor;

/// <summary>The levels of the server log.</summary>
public enum ServerLogLevel
{
    /// <summary>An ordinary line.</summary>
    Log = 0,

    /// <summary>A debug line.</summary>
    Debug = 1,

    /// <summary>An error.</summary>
    Error = 2,

    /// <summary>An exception.</summary>
    Exception = 3,
}
