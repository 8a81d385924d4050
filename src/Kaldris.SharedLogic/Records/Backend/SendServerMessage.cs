using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Sends a server message.</summary>
[MessagePackObject]
public sealed class SendServerMessage
{
    /// <summary>The message.</summary>
    [Key(1)] public ServerMessage? Message { get; set; }
}
