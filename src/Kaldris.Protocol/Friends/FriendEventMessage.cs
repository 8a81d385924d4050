using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A friendship made or ended.</summary>
[MessagePackObject]
public sealed class FriendEventMessage
{
    /// <summary>The event number.</summary>
    [Key(0)]
    public FriendEvent Event { get; set; }

    /// <summary>The other player.</summary>
    [Key(1)]
    public TorId From { get; set; }
}
