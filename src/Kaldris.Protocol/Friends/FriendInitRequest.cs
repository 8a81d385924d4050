using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>Opens the session: the player id and the authentication data.</summary>
[MessagePackObject]
public sealed class FriendInitRequest
{
    /// <summary>The player id.</summary>
    [Key(0)]
    public Guid PlayerId { get; set; }

    /// <summary>Authentication data.</summary>
    [Key(1)]
    public string? AuthData { get; set; }
}
