using Kaldris.Protocol.Rooms;

namespace Kaldris.RoomService.Client;

/// <summary>Callbacks of the connection to the room server; each has an empty default.</summary>
public interface IConnectionCallbacks
{
    /// <summary>Connected to the server (or switched to offline mode): rooms may be joined or created.</summary>
    void OnConnectedToMaster()
    {
    }

    /// <summary>A connection attempt failed before it was established.</summary>
    void OnFailedToConnect(DisconnectCause cause)
    {
    }

    /// <summary>An established connection broke.</summary>
    void OnConnectionFail(DisconnectCause cause)
    {
    }

    /// <summary>The connection ended, for whatever reason; it follows the two failure calls too.</summary>
    void OnDisconnected(DisconnectCause cause)
    {
    }
}
