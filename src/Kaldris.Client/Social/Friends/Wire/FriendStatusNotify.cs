using MessagePack;

namespace Kaldris.Client.Social.Friends.Wire;

/// <summary>Announces the player's status.</summary>
[MessagePackObject]
public sealed class FriendStatusNotify
{
    /// <summary>The status (see <see cref="FriendStatus"/>).</summary>
    [Key(0)]
    public int Status { get; set; }
}
