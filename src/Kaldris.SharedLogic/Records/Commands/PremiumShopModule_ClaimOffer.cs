using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>PremiumShopModule.ClaimOffer</c>: the store purchase of one chosen offer.</summary>
[MessagePackObject]
public sealed class PremiumShopModule_ClaimOffer
{
    /// <summary>The <c>skuId</c> argument: the store pack that was paid.</summary>
    [Key(1)] public string? skuId { get; set; }

    /// <summary>The <c>offerId</c> argument: the offer the player chose.</summary>
    [Key(2)] public string? offerId { get; set; }
}
