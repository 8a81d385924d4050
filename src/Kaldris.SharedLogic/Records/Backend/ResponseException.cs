namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>A back-end failure with its response code, raised by back-end code running the shared logic.</summary>
public sealed class ResponseException : Exception
{
    /// <summary>Creates the failure of a code.</summary>
    public ResponseException(ResponseCode responseCode)
        : this(responseCode, null)
    {
    }

    /// <summary>Creates the failure of a code with a detail text.</summary>
    public ResponseException(ResponseCode responseCode, string? debugMessage)
        : base(responseCode + (debugMessage == null ? "" : ": " + debugMessage))
    {
        ResponseCode = responseCode;
        DebugMessage = debugMessage;
    }

    /// <summary>The code the back end answers with.</summary>
    public ResponseCode ResponseCode { get; }

    /// <summary>Extra detail, or null.</summary>
    public string? DebugMessage { get; }
}
