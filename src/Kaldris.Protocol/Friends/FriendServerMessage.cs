using Kaldris.SharedLogic.Runtime.Identity;
using MessagePack;

namespace Kaldris.Protocol.Friends;

/// <summary>The server-to-server envelope around one serialized friends command; the client's frames never carry it.</summary>
[MessagePackObject]
public sealed class FriendServerMessage
{
    /// <summary>Who sent the command.</summary>
    [Key(0)]
    public TorId Sender { get; set; }

    /// <summary>The sender's tag, echoed by the answer.</summary>
    [Key(1)]
    public uint ClientTag { get; set; }

    /// <summary>The command's number.</summary>
    [Key(2)]
    public int CommandType { get; set; }

    /// <summary>The serialized command record.</summary>
    [Key(3)]
    public byte[]? CommandData { get; set; }
}
