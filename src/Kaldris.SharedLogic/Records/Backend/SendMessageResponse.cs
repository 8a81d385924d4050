using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Answer to a sent inbox message.</summary>
[MessagePackObject]
public sealed class SendMessageResponse
{
    /// <summary>The message was sent.</summary>
    [Key(1)] public bool MessageSent { get; set; }
}
