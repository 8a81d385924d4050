using MessagePack;

namespace Kaldris.SharedLogic.Modules.TokenShop;

/// <summary>One slot of the token shop, held by value.</summary>
[MessagePackObject]
public struct TokenShopSlot
{
    /// <summary>Card row on offer.</summary>
    [Key(0)] public string? ItemDefId { get; set; }

    /// <summary>Bought since the last refresh.</summary>
    [Key(1)] public bool IsBought { get; set; }
}
