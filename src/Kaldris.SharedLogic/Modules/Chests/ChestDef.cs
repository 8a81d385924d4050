namespace Kaldris.SharedLogic.Modules.Chests;

/// <summary>A chest variant of a chest tag.</summary>
public sealed class ChestDef
{
    /// <summary>Row key.</summary>
    public string Id = null!;

    /// <summary>Chest kind; the rows of a tag are its variants by player level.</summary>
    public string Tag = null!;

    /// <summary>Display name.</summary>
    public string Name = null!;

    /// <summary>Tag of the pool-list rows that make up the chest.</summary>
    public string PoolListId = null!;

    /// <summary>Weight when a chest is drawn by rarity.</summary>
    public int ChestRandomWeight;

    /// <summary>Rarity class for drawing by rarity.</summary>
    public int ChestRarity;

    /// <summary>Opening time in a chest slot.</summary>
    public int OpenTimeSeconds;

    /// <summary>Lowest player level of this variant.</summary>
    public int Level;

    /// <summary>Hard price of buying the chest; base of the instant-open price.</summary>
    public int ImmediatelyOpenCost;
}
