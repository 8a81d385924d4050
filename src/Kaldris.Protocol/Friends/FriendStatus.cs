namespace Kaldris.Protocol.Friends;

/// <summary>The statuses a player announces and sees; a game adds its own from <see cref="Count"/> on.</summary>
public class FriendStatus
{
    /// <summary>Not connected.</summary>
    public const int Offline = 0;

    /// <summary>In a party room.</summary>
    public const int InRoom = 1;

    /// <summary>In the menu, free to be invited.</summary>
    public const int Online = 2;

    /// <summary>The number of statuses of the protocol itself.</summary>
    public const int Count = 3;

    /// <summary>Only the game's subclass adds statuses; nothing makes an instance.</summary>
    protected FriendStatus()
    {
    }
}
