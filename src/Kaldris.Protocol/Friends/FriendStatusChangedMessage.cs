using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A player's new status.</summary>
[MessagePackObject]
public sealed class FriendStatusChangedMessage
{
    /// <summary>The event number.</summary>
    [Key(0)]
    public FriendEvent Event { get; set; }

    /// <summary>The player.</summary>
    [Key(1)]
    public TorId From { get; set; }

    /// <summary>The status.</summary>
    [Key(2)]
    public int StatusCode { get; set; }

    /// <summary>When it changed.</summary>
    [Key(3)]
    public DateTime Time { get; set; }
}
