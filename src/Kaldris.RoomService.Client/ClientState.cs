namespace Kaldris.RoomService.Client;

/// <summary>Where a room client stands.</summary>
public enum ClientState
{
    /// <summary>Not connected; a connection may be opened (also after a connection ended).</summary>
    PeerCreated = 1,

    /// <summary>A connection to the server is being opened.</summary>
    ConnectingToMaster = 2,

    /// <summary>A join, rejoin or create request is under way.</summary>
    Joining = 7,

    /// <summary>In a room.</summary>
    Joined = 9,

    /// <summary>Leaving a room.</summary>
    Leaving = 11,

    /// <summary>The connection is being closed.</summary>
    Disconnecting = 14,

    /// <summary>Connected to the server and in no room: rooms may be joined or created.</summary>
    ConnectedToMaster = 16,
}
