using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Sends an inbox message.</summary>
[MessagePackObject]
public sealed class SendMessage
{
    /// <summary>The message.</summary>
    [Key(1)] public Message? Message { get; set; }

    /// <summary>Recipient's social-network id.</summary>
    [Key(2)] public string? ToFacebookId { get; set; }
}
