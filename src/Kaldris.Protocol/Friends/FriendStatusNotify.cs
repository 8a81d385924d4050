using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>Announces the player's status.</summary>
[MessagePackObject]
public sealed class FriendStatusNotify
{
    /// <summary>The status (see <see cref="FriendStatus"/>).</summary>
    [Key(0)]
    public int Status { get; set; }
}
