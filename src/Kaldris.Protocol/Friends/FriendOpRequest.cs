using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>A request about one player.</summary>
[MessagePackObject]
public sealed class FriendOpRequest
{
    /// <summary>The player.</summary>
    [Key(0)]
    public TorId FriendId { get; set; }
}
