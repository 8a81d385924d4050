using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>An enveloped status change of the sender.</summary>
[MessagePackObject]
public sealed class FriendServerMessageStatusChanged
{
    /// <summary>The new status, a <see cref="FriendStatus"/> value.</summary>
    [Key(1)]
    public int Status { get; set; }
}
