namespace Kaldris.Client.Garage;

/// <summary>The kinds of chest model; a chest's rarity names its kind.</summary>
public enum ChestType
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
    Ad = 4,
    Champion = 5,
    Gift = 6,
    Paint = 7,
}
