using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A gift on its way between two players.</summary>
[MessagePackObject]
public sealed class GiftDescription
{
    /// <summary>The sender.</summary>
    [Key(0)]
    public TorId From { get; set; }

    /// <summary>The receiver.</summary>
    [Key(1)]
    public TorId To { get; set; }

    /// <summary>What the gift is, in the game's terms.</summary>
    [Key(2)]
    public int GameSpecificId { get; set; }

    /// <summary>The gift's id.</summary>
    [Key(3)]
    public long Id { get; set; }

    /// <summary>The other player's record.</summary>
    [Key(4)]
    public FriendBase? FriendInfo { get; set; }
}
