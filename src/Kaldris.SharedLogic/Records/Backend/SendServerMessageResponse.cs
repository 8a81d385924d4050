using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Answer to a sent server message.</summary>
[MessagePackObject]
public sealed class SendServerMessageResponse
{
    /// <summary>The message was sent.</summary>
    [Key(1)] public bool MessageSent { get; set; }
}
