using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A gift received or claimed.</summary>
[MessagePackObject]
public sealed class FriendGiftEventMessage
{
    /// <summary>The event number.</summary>
    [Key(0)]
    public FriendEvent Event { get; set; }

    /// <summary>The other player.</summary>
    [Key(1)]
    public TorId From { get; set; }

    /// <summary>What the gift is.</summary>
    [Key(2)]
    public int GameSpecificId { get; set; }

    /// <summary>The gift.</summary>
    [Key(3)]
    public long GiftId { get; set; }
}
