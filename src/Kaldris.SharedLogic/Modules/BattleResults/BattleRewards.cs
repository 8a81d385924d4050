namespace Kaldris.SharedLogic.Modules.BattleResults;

/// <summary>What a registered battle gave, for the results screen.</summary>
public sealed class BattleRewards
{
    /// <summary>Badge points of the battle.</summary>
    public int CollectedPoints { get; set; }

    /// <summary>Stars of the star row reached.</summary>
    public int CollectedStars { get; set; }

    /// <summary>Soft currency at the base rate.</summary>
    public int InGame { get; set; }

    /// <summary>Soft currency with premium.</summary>
    public int InGamePremium { get; set; }

    /// <summary>Hard currency granted to a premium battle, else what premium would grant.</summary>
    public int Real { get; set; }

    /// <summary>Chest coins at the base rate.</summary>
    public int ChestMoney { get; set; }

    /// <summary>Chest coins with premium.</summary>
    public int ChestMoneyPremium { get; set; }

    /// <summary>Experience granted.</summary>
    public int Experience { get; set; }

    /// <summary>Premium battle only: the period total reached the cap.</summary>
    public bool IsRealCapped { get; set; }

    /// <summary>Badge key to count.</summary>
    public Dictionary<string, int> CollectedBadges { get; set; } = new();
}
