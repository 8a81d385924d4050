using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>Players found.</summary>
[MessagePackObject]
public sealed class FriendBaseResponse
{
    /// <summary>The players.</summary>
    [Key(0)]
    public List<FriendBase>? Friends { get; set; }
}
