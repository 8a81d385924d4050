using MessagePack;

namespace Kaldris.SharedLogic.Modules.Social;

/// <summary>The last message to one recipient.</summary>
[MessagePackObject]
public sealed class SentMessage
{
    /// <summary>Recipient's social-network id.</summary>
    [Key(1)] public string? ToFacebookId { get; set; }

    /// <summary>Ticks of the command that sent it.</summary>
    [Key(2)] public long Timestamp { get; set; }
}
