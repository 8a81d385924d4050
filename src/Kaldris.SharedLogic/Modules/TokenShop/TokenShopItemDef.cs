using Kaldris.SharedLogic.Modules.Money;

namespace Kaldris.SharedLogic.Modules.TokenShop;

/// <summary>A card of the token shop.</summary>
public sealed class TokenShopItemDef
{
    /// <summary>Card id.</summary>
    public string Id = null!;

    /// <summary>Car, weapon or customization whose tokens the card gives.</summary>
    public string ItemId = null!;

    /// <summary>Tokens given.</summary>
    public int Amount;

    /// <summary>Slot the card may appear in.</summary>
    public int Slot;

    /// <summary>Draw weight in its slot.</summary>
    public int Weight;

    /// <summary>Price.</summary>
    public int Price;

    /// <summary>Soft for Ingame, hard otherwise.</summary>
    public MoneyType Currency;

    /// <summary>Lowest player level of a draw.</summary>
    public int MinLevel;
}
