using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>The answer to a friend invitation or to its answer.</summary>
[MessagePackObject]
public sealed class FriendInviteResponse
{
    /// <summary>The invitation's id.</summary>
    [Key(0)]
    public long InviteId { get; set; }

    /// <summary>The result.</summary>
    [Key(1)]
    public InviteFriendResult Result { get; set; }
}
