using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>The answer to a gift sent or claimed.</summary>
[MessagePackObject]
public sealed class FriendGiftResponse
{
    /// <summary>The result.</summary>
    [Key(0)]
    public GiftResult Result { get; set; }

    /// <summary>The gift.</summary>
    [Key(1)]
    public long GiftId { get; set; }

    /// <summary>When the next gift to that friend may go.</summary>
    [Key(2)]
    public DateTime NextGift { get; set; }
}
