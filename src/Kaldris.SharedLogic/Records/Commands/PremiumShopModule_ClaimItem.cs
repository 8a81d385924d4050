namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>PremiumShopModule.ClaimItem</c>.</summary>
public sealed class PremiumShopModule_ClaimItem
{
    /// <summary>The <c>skuId</c> argument.</summary>
    public string? skuId { get; set; }
}
