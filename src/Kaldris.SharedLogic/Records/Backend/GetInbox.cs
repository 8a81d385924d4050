using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Asks the player's inbox.</summary>
[MessagePackObject]
public sealed class GetInbox
{
    /// <summary>Social-network id.</summary>
    [Key(1)] public string? FacebookId { get; set; }
}
