using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A request about one friend invitation.</summary>
[MessagePackObject]
public sealed class FriendInviteOpRequest
{
    /// <summary>The invitation's id.</summary>
    [Key(0)]
    public long Id { get; set; }
}
