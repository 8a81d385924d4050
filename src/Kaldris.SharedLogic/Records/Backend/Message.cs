using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>One inbox message.</summary>
[MessagePackObject]
public sealed class Message
{
    /// <summary>Sender.</summary>
    [Key(1)] public string? Sender { get; set; }

    /// <summary>Chest the message carries.</summary>
    [Key(2)] public string? ChestId { get; set; }

    /// <summary>Kind of message.</summary>
    [Key(3)] public int MessageType { get; set; }

    /// <summary>Payload.</summary>
    [Key(4)] public byte[]? Data { get; set; }

    /// <summary>Time sent.</summary>
    [Key(5)] public long Time { get; set; }
}
