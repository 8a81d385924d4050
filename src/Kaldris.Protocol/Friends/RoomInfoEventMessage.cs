using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>The whole state of a party room.</summary>
[MessagePackObject]
public sealed class RoomInfoEventMessage
{
    /// <summary>The event number.</summary>
    [Key(0)]
    public FriendEvent Event { get; set; }

    /// <summary>The room.</summary>
    [Key(1)]
    public long RoomId { get; set; }

    /// <summary>The room's game data.</summary>
    [Key(2)]
    public string? GameSpecificData { get; set; }

    /// <summary>When the battle starts.</summary>
    [Key(3)]
    public DateTime Timeout { get; set; }

    /// <summary>The members.</summary>
    [Key(4)]
    public FriendBase[]? Party { get; set; }

    /// <summary>The host.</summary>
    [Key(5)]
    public TorId Host { get; set; }

    /// <summary>The largest party.</summary>
    [Key(6)]
    public int PartyLimit { get; set; }
}
