using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A friend invitation sent, answered, cancelled or run out.</summary>
[MessagePackObject]
public sealed class FriendsInviteEventMessage
{
    /// <summary>The event number.</summary>
    [Key(0)]
    public FriendEvent Event { get; set; }

    /// <summary>The other player.</summary>
    [Key(1)]
    public TorId From { get; set; }

    /// <summary>The invitation.</summary>
    [Key(2)]
    public long InviteId { get; set; }

    /// <summary>The other player's record.</summary>
    [Key(3)]
    public FriendBase? FriendInfo { get; set; }

    /// <summary>When the invitation runs out.</summary>
    [Key(4)]
    public DateTime ExpireTime { get; set; }
}
