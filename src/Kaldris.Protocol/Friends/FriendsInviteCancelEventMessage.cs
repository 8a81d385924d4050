using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A friend invitation withdrawn by its sender; no event number carries it.</summary>
[MessagePackObject]
public sealed class FriendsInviteCancelEventMessage
{
    /// <summary>The event number.</summary>
    [Key(0)]
    public FriendEvent Event { get; set; }

    /// <summary>The player who withdrew it.</summary>
    [Key(1)]
    public TorId From { get; set; }

    /// <summary>The invitation.</summary>
    [Key(2)]
    public long InviteId { get; set; }
}
