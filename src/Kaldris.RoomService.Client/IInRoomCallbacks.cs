namespace Kaldris.RoomService.Client;

/// <summary>Callbacks of what happens in the room; each has an empty default.</summary>
public interface IInRoomCallbacks
{
    /// <summary>A new actor joined.</summary>
    void OnPlayerEnteredRoom(RoomPlayer player)
    {
    }

    /// <summary>An actor left; <see cref="RoomPlayer.IsInactive"/> tells whether it may still rejoin.</summary>
    void OnPlayerLeftRoom(RoomPlayer player)
    {
    }

    /// <summary>An actor went inactive or came back.</summary>
    void OnPlayerActivityChanged(RoomPlayer player)
    {
    }

    /// <summary>Another actor became the master client.</summary>
    void OnMasterClientSwitched(RoomPlayer newMaster)
    {
    }

    /// <summary>Room properties changed; the table holds the changed keys (null for removed ones).</summary>
    void OnRoomPropertiesUpdate(IReadOnlyDictionary<string, object?> changed)
    {
    }

    /// <summary>The server refused an operation inside the room (a compare-and-set that found other values, a reserved event).</summary>
    void OnRoomOperationFailed(short code, string message)
    {
    }
}
