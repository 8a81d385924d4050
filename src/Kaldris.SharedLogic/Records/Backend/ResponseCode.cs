namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Outcome of a back-end call; there is no member 0.</summary>
public enum ResponseCode
{
    /// <summary>No outcome.</summary>
    UNDEFINED_RESPONSE = 1,

    /// <summary>The call succeeded.</summary>
    OK = 2,

    /// <summary>The replayed state hash differs.</summary>
    HASH_CHECK_FAILED = 3,

    /// <summary>A command is unknown.</summary>
    COMMAND_NOT_FOUND = 4,

    /// <summary>The body signature is wrong.</summary>
    BAD_SIGNATURE = 5,

    /// <summary>The back end failed.</summary>
    SERVER_EXCEPTION = 6,

    /// <summary>The request is empty.</summary>
    EMPTY_REQUEST = 7,

    /// <summary>The request lacks a part.</summary>
    INCOMPLETE_REQUEST = 8,

    /// <summary>The client version is not accepted.</summary>
    WRONG_CLIENT_VERSION = 9,

    /// <summary>The command counter is wrong.</summary>
    INVALID_COMMAND_COUNTER = 10,

    /// <summary>Commands came out of order.</summary>
    WRONG_COMMAND_ORDER = 11,

    /// <summary>Commands are missing.</summary>
    LOST_COMMANDS = 12,

    /// <summary>The shared logic failed on the back end.</summary>
    UNKNOWN_SHARED_LOGIC_EXCEPTION = 13,

    /// <summary>The request serial number is wrong.</summary>
    WRONG_REQUEST_SERIAL_NUMBER = 14,

    /// <summary>The back end is in maintenance.</summary>
    SERVER_MAINTENANCE = 15,

    /// <summary>The state is too large.</summary>
    USER_STATE_SIZE_OVERFLOW = 16,

    /// <summary>The session is not the current one.</summary>
    WRONG_SESSION = 18,
}
