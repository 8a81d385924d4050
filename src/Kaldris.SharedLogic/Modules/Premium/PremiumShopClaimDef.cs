namespace Kaldris.SharedLogic.Modules.Premium;

/// <summary>A claim reward of the premium shop.</summary>
public sealed class PremiumShopClaimDef
{
    /// <summary>Claim tag.</summary>
    public string Tag = null!;

    /// <summary>Reward row.</summary>
    public string ChestRewardId = null!;
}
