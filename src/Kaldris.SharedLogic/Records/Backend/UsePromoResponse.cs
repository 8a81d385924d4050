using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Answer to a promo code.</summary>
[MessagePackObject]
public sealed class UsePromoResponse
{
    /// <summary>Outcome.</summary>
    [Key(1)] public PromoCodeResponseCode PromoResponseCode { get; set; }

    /// <summary>Reward function of the code.</summary>
    [Key(2)] public string? Function { get; set; }

    /// <summary>Parameter of the reward function.</summary>
    [Key(3)] public string? Parameter { get; set; }

    /// <summary>The code.</summary>
    [Key(4)] public string? PromoCode { get; set; }
}
