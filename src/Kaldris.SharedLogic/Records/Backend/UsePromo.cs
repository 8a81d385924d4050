using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Redeems a promo code.</summary>
[MessagePackObject]
public sealed class UsePromo
{
    /// <summary>The code.</summary>
    [Key(1)] public string? Promo { get; set; }
}
