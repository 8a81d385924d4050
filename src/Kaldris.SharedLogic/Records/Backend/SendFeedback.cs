using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Player feedback.</summary>
[MessagePackObject]
public sealed class SendFeedback
{
    /// <summary>Address the player typed.</summary>
    [Key(1)] public string? email { get; set; }

    /// <summary>Caption.</summary>
    [Key(2)] public string? caption { get; set; }

    /// <summary>Text the player typed.</summary>
    [Key(3)] public string? description { get; set; }
}
