using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>One server message.</summary>
[MessagePackObject]
public sealed class ServerMessage
{
    /// <summary>Payload.</summary>
    [Key(1)] public byte[]? Data { get; set; }

    /// <summary>Kind of message.</summary>
    [Key(2)] public string? MessageType { get; set; }
}
