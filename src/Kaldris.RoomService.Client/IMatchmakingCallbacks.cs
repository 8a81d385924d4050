namespace Kaldris.RoomService.Client;

/// <summary>Callbacks of joining, creating and leaving rooms; each has an empty default.</summary>
public interface IMatchmakingCallbacks
{
    /// <summary>This client created the room it is now in; the joined callback follows.</summary>
    void OnCreatedRoom()
    {
    }

    /// <summary>Creating a room was refused.</summary>
    void OnCreateRoomFailed(short code, string message)
    {
    }

    /// <summary>This client is in a room: joined, created or rejoined.</summary>
    void OnJoinedRoom()
    {
    }

    /// <summary>Joining or rejoining a room by name was refused.</summary>
    void OnJoinRoomFailed(short code, string message)
    {
    }

    /// <summary>No room matched a random join.</summary>
    void OnJoinRandomFailed(short code, string message)
    {
    }

    /// <summary>This client left its room.</summary>
    void OnLeftRoom()
    {
    }
}
