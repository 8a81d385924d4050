namespace Kaldris.SharedLogic.Modules.Chests;

/// <summary>One pool of a chest's pool list.</summary>
public sealed class ChestsRewardPoolListDef
{
    /// <summary>The pool list, matched against a chest's pool-list id.</summary>
    public string Tag = null!;

    /// <summary>One pool of the list.</summary>
    public string RewardPoolId = null!;
}
