using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>An enveloped friend invitation.</summary>
[MessagePackObject]
public sealed class FriendServerMessageInviteFriend
{
    /// <summary>The player invited.</summary>
    [Key(0)]
    public TorId Dest { get; set; }
}
