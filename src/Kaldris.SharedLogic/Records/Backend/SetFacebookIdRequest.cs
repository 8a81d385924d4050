using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Binds a social-network id to the player.</summary>
[MessagePackObject]
public sealed class SetFacebookIdRequest
{
    /// <summary>Social-network id.</summary>
    [Key(1)] public string? FacebookId { get; set; }

    /// <summary>Binds even when another progress is bound to the id.</summary>
    [Key(2)] public bool Forced { get; set; }
}
