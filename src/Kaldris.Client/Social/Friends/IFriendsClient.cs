using Kaldris.Client.Social.Friends.Party;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social.Friends;

/// <summary>The session with the friends server as the game sees it.</summary>
public interface IFriendsClient
{
    /// <summary>The player's short public id, from the initialisation answer.</summary>
    TorId Id { get; }

    /// <summary>Whether the link to the friends server is up.</summary>
    bool IsConnected { get; }

    /// <summary>Whether the session is initialised (from a successful initialisation to the next disconnect).</summary>
    bool Initialized { get; }

    /// <summary>The own status as the friend list holds it; setting it announces the value to the server.</summary>
    int Status { get; set; }

    /// <summary>Each answer to the initialisation.</summary>
    event Action<FriendInitResult> OnInitialized;

    /// <summary>The link is up.</summary>
    event Action OnConnected;

    /// <summary>A connect attempt failed.</summary>
    event Action OnConnectionError;

    /// <summary>The link was lost.</summary>
    event Action OnDisconnected;

    /// <summary>The friend list, once initialised.</summary>
    IFriendList? FriendList { get; }

    /// <summary>The party lobby, once initialised.</summary>
    ILobby? Lobby { get; }

    /// <summary>The stored room invitation of this key, or null.</summary>
    IIncomingRoomInvite? GetInvitation(long key);
}
