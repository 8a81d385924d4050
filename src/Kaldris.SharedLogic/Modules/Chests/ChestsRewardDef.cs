using MessagePack;

namespace Kaldris.SharedLogic.Modules.Chests;

/// <summary>A reward row of the design tables, and the record every reward command returns.</summary>
[MessagePackObject]
public sealed class ChestsRewardDef
{
    /// <summary>Row key.</summary>
    [Key(0)] public string? Id { get; set; }

    /// <summary>Text of the reward.</summary>
    [Key(1)] public string? Description { get; set; }

    /// <summary>What is granted.</summary>
    [Key(2)] public string? ItemType { get; set; }

    /// <summary>Amount granted; the lower bound of a random token amount.</summary>
    [Key(3)] public int Amount { get; set; }

    /// <summary>Item whose tokens are granted.</summary>
    [Key(4)] public string? ItemId { get; set; }

    /// <summary>Carried as data.</summary>
    [Key(5)] public bool UseRarityAndTier { get; set; }

    /// <summary>Rarity the item-choosing types match.</summary>
    [Key(6)] public int Rarity { get; set; }

    /// <summary>Upgrade level for the closest-to-upgrade choice.</summary>
    [Key(7)] public int Tier { get; set; }

    /// <summary>Carried as data.</summary>
    [Key(8)] public bool UseMaxPlayerTier { get; set; }

    /// <summary>Carried as data.</summary>
    [Key(9)] public string? Tag { get; set; }

    /// <summary>Upper bound of a random token amount.</summary>
    [Key(10)] public int MaxAmount { get; set; }

    /// <summary>Soft currency given instead of customization tokens.</summary>
    [Key(11)] public int SubstituteIngameAmount { get; set; }

    /// <summary>A field-by-field copy of the row.</summary>
    public ChestsRewardDef Copy() => (ChestsRewardDef)MemberwiseClone();
}
