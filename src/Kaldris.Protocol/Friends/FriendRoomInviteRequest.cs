using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>Invites a friend into a party room.</summary>
[MessagePackObject]
public struct FriendRoomInviteRequest
{
    /// <summary>The inviting player.</summary>
    [Key(0)]
    public TorId SenderId { get; set; }

    /// <summary>The invited friend.</summary>
    [Key(1)]
    public TorId FriendId { get; set; }

    /// <summary>The room.</summary>
    [Key(2)]
    public long RoomId { get; set; }
}
