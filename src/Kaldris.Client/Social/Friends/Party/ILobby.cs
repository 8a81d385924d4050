using Kaldris.Protocol.Friends;

namespace Kaldris.Client.Social.Friends.Party;

/// <summary>The party lobby: the current party room and the room invitations offered to the game.</summary>
public interface ILobby
{
    /// <summary>While set, new room invitations are held back.</summary>
    bool MuteBattleInvitations { get; set; }

    /// <summary>The current room, or null; it stays after leaving or a battle start until replaced or destroyed.</summary>
    IFriendsRoom? Room { get; }

    event Action<IIncomingRoomInvite> OnRoomInvite;

    event Action<IFriendsRoom> OnJoinRoom;

    event Action<IFriendsRoom?> OnRoomCreated;

    /// <summary>Asks the server for a new room with this client as host.</summary>
    void CreateRoom(TimeSpan autostartDelay, string? gameSpecificData, Action<RoomResult, IFriendsRoom?>? callback);

    /// <summary>Closes the current room without telling the server and forgets it.</summary>
    void DestroyRoom();
}
