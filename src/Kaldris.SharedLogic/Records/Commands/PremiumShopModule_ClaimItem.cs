using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>PremiumShopModule.ClaimItem</c>; the record chain writes it with a hand-written formatter.</summary>
[MessagePackObject]
public sealed class PremiumShopModule_ClaimItem
{
    /// <summary>The <c>skuId</c> argument.</summary>
    [Key(1)] public string? skuId { get; set; }
}
