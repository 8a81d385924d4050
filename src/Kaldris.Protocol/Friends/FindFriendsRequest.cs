using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>Looks players up by player id.</summary>
[MessagePackObject]
public sealed class FindFriendsRequest
{
    /// <summary>The player ids.</summary>
    [Key(0)]
    public Guid[]? PlayerIds { get; set; }
}
