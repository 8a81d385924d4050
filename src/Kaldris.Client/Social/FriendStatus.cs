namespace Kaldris.Client.Social;

/// <summary>The statuses the game sends to the friends server.</summary>
public static class FriendStatus
{
    /// <summary>In the menu, free to be invited.</summary>
    public const int Online = 2;
}
