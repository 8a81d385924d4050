using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A player left or was kicked from a party room.</summary>
[MessagePackObject]
public sealed class RoomLeaveKickEventMessage
{
    /// <summary>The event number.</summary>
    [Key(0)]
    public FriendEvent Event { get; set; }

    /// <summary>The room.</summary>
    [Key(2)]
    public long RoomId { get; set; }

    /// <summary>The player.</summary>
    [Key(3)]
    public TorId FriendId { get; set; }
}
