using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A party-room invitation sent, answered or rejected automatically.</summary>
[MessagePackObject]
public sealed class RoomInviteEventMessage
{
    /// <summary>The event number.</summary>
    [Key(0)]
    public FriendEvent Event { get; set; }

    /// <summary>The other player.</summary>
    [Key(1)]
    public TorId From { get; set; }

    /// <summary>The room.</summary>
    [Key(2)]
    public long RoomId { get; set; }

    /// <summary>When the invitation runs out.</summary>
    [Key(3)]
    public DateTime Expiry { get; set; }
}
