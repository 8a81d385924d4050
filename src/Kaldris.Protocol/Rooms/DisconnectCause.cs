namespace Kaldris.Protocol.Rooms;

/// <summary>Why a connection to the room service failed or ended; the names appear in the game's texts.</summary>
public enum DisconnectCause
{
    /// <summary>No cause.</summary>
    None = 0,

    /// <summary>The connection could not be opened for security reasons.</summary>
    SecurityExceptionOnConnect = 1022,

    /// <summary>The server could not be reached.</summary>
    ExceptionOnConnect = 1023,

    /// <summary>An error in the client's transport.</summary>
    Exception = 1026,

    /// <summary>A received message could not be read.</summary>
    InternalReceiveException = 1039,

    /// <summary>The server stopped answering.</summary>
    DisconnectByClientTimeout = 1040,

    /// <summary>The server stopped hearing the client.</summary>
    DisconnectByServerTimeout = 1041,

    /// <summary>The server is full.</summary>
    DisconnectByServerUserLimit = 1042,

    /// <summary>The server ended the connection.</summary>
    DisconnectByServerLogic = 1043,

    /// <summary>The client ended the connection itself.</summary>
    DisconnectByClientLogic = 1044,

    /// <summary>The authentication ticket ran out.</summary>
    AuthenticationTicketExpired = 32753,

    /// <summary>The region is not served.</summary>
    InvalidRegion = 32756,

    /// <summary>The service holds its maximum of users.</summary>
    MaxCcuReached = 32757,

    /// <summary>The application id or user was refused.</summary>
    InvalidAuthentication = 32767,
}
