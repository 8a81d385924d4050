using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A request about a party room.</summary>
[MessagePackObject]
public sealed class FriendRoomRequest
{
    /// <summary>The room.</summary>
    [Key(0)]
    public long RoomId { get; set; }

    /// <summary>The player concerned, where there is one.</summary>
    [Key(1)]
    public TorId FriendId { get; set; }

    /// <summary>The room's game data, where it is sent.</summary>
    [Key(2)]
    public string? GameSpecificData { get; set; }
}
