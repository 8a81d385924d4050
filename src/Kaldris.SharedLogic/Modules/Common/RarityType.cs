namespace Kaldris.SharedLogic.Modules.Common;

/// <summary>Rarity index of items.</summary>
public enum RarityType
{
    /// <summary>Lowest rarity.</summary>
    Common = 0,

    /// <summary>Second rarity.</summary>
    Rare = 1,

    /// <summary>Third rarity.</summary>
    Epic = 2,

    /// <summary>Highest rarity.</summary>
    Legendary = 3,
}
