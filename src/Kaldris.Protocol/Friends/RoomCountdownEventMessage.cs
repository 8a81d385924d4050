using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A party room's new battle start.</summary>
[MessagePackObject]
public sealed class RoomCountdownEventMessage
{
    /// <summary>The event number.</summary>
    [Key(0)]
    public FriendEvent Event { get; set; }

    /// <summary>The room.</summary>
    [Key(1)]
    public long RoomId { get; set; }

    /// <summary>When the battle starts.</summary>
    [Key(2)]
    public DateTime Timeout { get; set; }
}
