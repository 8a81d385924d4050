namespace Kaldris.Client.Social;

/// <summary>The session with the friends server: its connection, the party lobby and the status the friends see.</summary>
public interface IFriendsClient
{
    /// <summary>Whether the session is connected to the friends server.</summary>
    bool IsConnected { get; }

    /// <summary>The party lobby of the session.</summary>
    ILobby Lobby { get; }

    /// <summary>Sends the player's new status to the friends server (<see cref="FriendStatus"/>).</summary>
    int Status { set; }
}
