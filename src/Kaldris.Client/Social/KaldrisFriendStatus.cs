using Kaldris.Protocol.Friends;

namespace Kaldris.Client.Social;

/// <summary>The game's friend statuses: those of the protocol and the game's own.</summary>
public sealed class KaldrisFriendStatus : FriendStatus
{
    /// <summary>Playing a match.</summary>
    public const int InBattle = 3;

    /// <summary>The number of statuses.</summary>
    public new const int Count = 4;

    private KaldrisFriendStatus()
    {
    }
}
