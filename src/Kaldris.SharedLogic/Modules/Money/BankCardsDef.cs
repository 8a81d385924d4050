namespace Kaldris.SharedLogic.Modules.Money;

/// <summary>A currency or token pack sold in the shop.</summary>
public class BankCardsDef
{
    /// <summary>Pack id; equals the store SKU id.</summary>
    public string Id = null!;

    /// <summary>What the pack gives.</summary>
    public MoneyType MoneyType;

    /// <summary>Amount given.</summary>
    public int Amount;

    /// <summary>Bonus amount given on top.</summary>
    public int FreeAmount;

    /// <summary>Display name.</summary>
    public string Name = null!;

    /// <summary>Icon sprite name.</summary>
    public string Icon = null!;

    /// <summary>Item whose tokens a token pack gives.</summary>
    public string ItemId = null!;

    /// <summary>A token pack for a car that also buys the car.</summary>
    public bool IsUnlockPack;

    /// <summary>Shown only in an experiment.</summary>
    public bool IsABTested;

    /// <summary>Marked as most popular.</summary>
    public bool IsMostPopular;

    /// <summary>Marked as best offer.</summary>
    public bool IsBestOffer;
}
