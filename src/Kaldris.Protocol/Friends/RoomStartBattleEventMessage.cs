using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A party room's battle start with its game data alone; no event number carries it.</summary>
[MessagePackObject]
public sealed class RoomStartBattleEventMessage
{
    /// <summary>The event number.</summary>
    [Key(0)]
    public FriendEvent Event { get; set; }

    /// <summary>The room.</summary>
    [Key(1)]
    public long RoomId { get; set; }

    /// <summary>The room's game data text.</summary>
    [Key(2)]
    public string? GameData { get; set; }
}
