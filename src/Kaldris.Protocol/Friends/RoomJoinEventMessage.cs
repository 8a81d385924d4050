using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A player joined a party room.</summary>
[MessagePackObject]
public sealed class RoomJoinEventMessage
{
    /// <summary>The event number.</summary>
    [Key(0)]
    public FriendEvent Event { get; set; }

    /// <summary>The room.</summary>
    [Key(1)]
    public long RoomId { get; set; }

    /// <summary>The player.</summary>
    [Key(2)]
    public FriendBase? Friend { get; set; }

    /// <summary>When the battle starts.</summary>
    [Key(3)]
    public DateTime Timeout { get; set; }
}
