namespace Kaldris.SharedLogic.Modules.Premium;

/// <summary>An item of the premium shop screen.</summary>
public sealed class PremiumShopItemDef
{
    /// <summary>Item id.</summary>
    public string Id = null!;

    /// <summary>Tab.</summary>
    public string TabId = null!;

    /// <summary>Name key.</summary>
    public string Name = null!;

    /// <summary>Description key.</summary>
    public string Description = null!;

    /// <summary>Store SKU.</summary>
    public string SkuId = null!;

    /// <summary>Icon sprite.</summary>
    public string Icon = null!;

    /// <summary>Claim group.</summary>
    public string ClaimGroupId = null!;

    /// <summary>Discount shown.</summary>
    public int Discount;
}
