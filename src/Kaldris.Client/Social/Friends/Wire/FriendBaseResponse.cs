using MessagePack;

namespace Kaldris.Client.Social.Friends.Wire;

/// <summary>Players found.</summary>
[MessagePackObject]
public sealed class FriendBaseResponse
{
    /// <summary>The players.</summary>
    [Key(0)]
    public List<FriendBase>? Friends { get; set; }
}
