using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>The answer to an enveloped friends command.</summary>
[MessagePackObject]
public sealed class FriendServerMessageServerResponse
{
    /// <summary>The error code; 0 when the command succeeded.</summary>
    [Key(0)]
    public int Error { get; set; }

    /// <summary>The tag of the command answered.</summary>
    [Key(1)]
    public uint ClientTag { get; set; }
}
