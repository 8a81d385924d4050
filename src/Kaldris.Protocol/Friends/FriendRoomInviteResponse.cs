using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>The answer to a party-room invitation.</summary>
[MessagePackObject]
public sealed class FriendRoomInviteResponse
{
    /// <summary>The room.</summary>
    [Key(0)]
    public long RoomId { get; set; }

    /// <summary>The result.</summary>
    [Key(1)]
    public RoomResult Code { get; set; }
}
