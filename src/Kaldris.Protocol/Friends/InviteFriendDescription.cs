using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A friend invitation waiting for this player's answer.</summary>
[MessagePackObject]
public sealed class InviteFriendDescription
{
    /// <summary>The invitation's id.</summary>
    [Key(0)]
    public long InviteId { get; set; }

    /// <summary>The inviter.</summary>
    [Key(1)]
    public TorId FromId { get; set; }

    /// <summary>The inviter's record.</summary>
    [Key(2)]
    public FriendBase? FriendInfo { get; set; }

    /// <summary>When the invitation runs out.</summary>
    [Key(3)]
    public DateTime ExpireTime { get; set; }
}
