using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>The answer to the session's opening.</summary>
[MessagePackObject]
public sealed class FriendInitResponse
{
    /// <summary>The result.</summary>
    [Key(0)]
    public FriendInitResult Code { get; set; }

    /// <summary>The player's own record.</summary>
    [Key(1)]
    public FriendBase? Info { get; set; }

    /// <summary>Players this player has invited.</summary>
    [Key(2)]
    public List<TorId>? InvitedFriends { get; set; }

    /// <summary>The friends.</summary>
    [Key(3)]
    public List<FriendBase>? Friends { get; set; }

    /// <summary>Invitations waiting for this player's answer.</summary>
    [Key(4)]
    public List<InviteFriendDescription>? PendingFriendInvites { get; set; }

    /// <summary>Gifts sent by or to this player and not yet claimed.</summary>
    [Key(5)]
    public List<GiftDescription>? Gifts { get; set; }

    /// <summary>The server asks for the mixed display of short ids.</summary>
    [Key(6)]
    public bool TorIdMixed { get; set; }
}
