using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A party room's new host.</summary>
[MessagePackObject]
public sealed class RoomChangeHostEventMessage
{
    /// <summary>The event number.</summary>
    [Key(0)]
    public FriendEvent Event { get; set; }

    /// <summary>The room.</summary>
    [Key(1)]
    public long RoomId { get; set; }

    /// <summary>The new host.</summary>
    [Key(2)]
    public TorId NewHost { get; set; }

    /// <summary>When the battle starts.</summary>
    [Key(3)]
    public DateTime Timeout { get; set; }
}
