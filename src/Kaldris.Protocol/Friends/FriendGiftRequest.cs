using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>Sends or claims a gift.</summary>
[MessagePackObject]
public sealed class FriendGiftRequest
{
    /// <summary>The receiver of a sent gift.</summary>
    [Key(0)]
    public TorId FriendId { get; set; }

    /// <summary>What the gift is.</summary>
    [Key(1)]
    public int GameSpecificId { get; set; }

    /// <summary>The claimed gift.</summary>
    [Key(2)]
    public long GiftId { get; set; }
}
