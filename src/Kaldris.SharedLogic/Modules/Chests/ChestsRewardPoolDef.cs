namespace Kaldris.SharedLogic.Modules.Chests;

/// <summary>One weighted reward of a reward pool.</summary>
public sealed class ChestsRewardPoolDef
{
    /// <summary>The pool.</summary>
    public string Tag = null!;

    /// <summary>Reward row id.</summary>
    public string RewardId = null!;

    /// <summary>Base weight.</summary>
    public int RewardWeight;

    /// <summary>Carried in the table; the pity step is always 1.</summary>
    public int RewardWeightIncrement;
}
