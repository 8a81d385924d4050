namespace Kaldris.SharedLogic.Modules.Rewards;

/// <summary>Kind of a revenue row.</summary>
public enum RewardType
{
    /// <summary>A property.</summary>
    Property = 0,

    /// <summary>A part.</summary>
    BikePart = 1,

    /// <summary>Money.</summary>
    Money = 2,

    /// <summary>A trick.</summary>
    Trick = 3,

    /// <summary>A chest.</summary>
    Chest = 4,

    /// <summary>A quest.</summary>
    Quest = 5,

    /// <summary>Honor points.</summary>
    HonorPoints = 6,
}
