namespace Kaldris.SharedLogic.Modules.Money;

/// <summary>A pack of soft currency bought with soft or hard currency.</summary>
public sealed class SoftMoneyShopItemDef : BankCardsDef
{
    /// <summary>Price of the pack.</summary>
    public int PriceCost;

    /// <summary>Soft currency for a soft price; any other value means a hard price.</summary>
    public MoneyType PriceType;

    /// <summary>Shown as a free pack.</summary>
    public bool IsFree;
}
