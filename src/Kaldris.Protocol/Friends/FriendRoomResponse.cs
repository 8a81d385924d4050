using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>The answer to a party-room request.</summary>
[MessagePackObject]
public sealed class FriendRoomResponse
{
    /// <summary>The room.</summary>
    [Key(0)]
    public long RoomId { get; set; }

    /// <summary>The result.</summary>
    [Key(1)]
    public RoomResult Result { get; set; }

    /// <summary>The largest party of the room.</summary>
    [Key(2)]
    public int PartyLimit { get; set; }
}
