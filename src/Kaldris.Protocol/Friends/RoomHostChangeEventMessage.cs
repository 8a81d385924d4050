using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A party room's host handed over, with the old host named; no event number carries it.</summary>
[MessagePackObject]
public sealed class RoomHostChangeEventMessage
{
    /// <summary>The event number.</summary>
    [Key(0)]
    public FriendEvent Event { get; set; }

    /// <summary>The invitation or room the change belongs to.</summary>
    [Key(1)]
    public long InviteId { get; set; }

    /// <summary>The host before the change.</summary>
    [Key(2)]
    public TorId OldHost { get; set; }

    /// <summary>The host after the change.</summary>
    [Key(3)]
    public TorId NewHost { get; set; }

    /// <summary>How long after the change the battle starts by itself.</summary>
    [Key(4)]
    public TimeSpan AutostartDelay { get; set; }
}
