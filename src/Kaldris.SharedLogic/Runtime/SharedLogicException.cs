namespace Kaldris.SharedLogic.Runtime;

/// <summary>A failure of the shared logic with its kind.</summary>
public sealed class SharedLogicException : Exception
{
    /// <summary>Creates the failure of a kind with a message.</summary>
    public SharedLogicException(SharedLogicExceptionType type, string message)
        : base(message) => ExceptionType = type;

    /// <summary>The kind of the failure.</summary>
    public SharedLogicExceptionType ExceptionType { get; set; }
}
