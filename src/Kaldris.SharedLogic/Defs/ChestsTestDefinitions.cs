using Kaldris.SharedLogic.Modules.Chests;

namespace Kaldris.SharedLogic.Defs;

/// <summary>The chest pages alone, for trying chest tables without the whole definitions record.</summary>
public sealed class ChestsTestDefinitions
{
    /// <summary>The chest rewards.</summary>
    [GooglePageRef("ChestRewards")]
    public List<ChestsRewardDef> ChestsRewardDefs = [];

    /// <summary>The chest rewards by id.</summary>
    [GooglePageRef("ChestRewards")]
    public Dictionary<string, ChestsRewardDef> ChestsRewardDefDict = [];

    /// <summary>The chest reward pools.</summary>
    [GooglePageRef("ChestRewardsPool")]
    public List<ChestsRewardPoolDef> ChestsRewardPoolDefs = [];

    /// <summary>The chest reward pools by tag; left as filled by the caller.</summary>
    [GooglePageRef("ChestRewardsPool")]
    public Dictionary<string, List<ChestsRewardPoolDef>> ChestsRewardPoolDefDict = [];

    /// <summary>The chests.</summary>
    [GooglePageRef("Chests")]
    public List<ChestDef> ChestDefs = [];

    /// <summary>The chests by id.</summary>
    [GooglePageRef("Chests")]
    public Dictionary<string, ChestDef> ChestDefDict = [];

    /// <summary>The chest pool lists.</summary>
    [GooglePageRef("ChestRewardsPoolList")]
    public List<ChestsRewardPoolListDef> ChestsRewardPoolListDefs = [];

    /// <summary>The chest pool lists by tag; left as filled by the caller.</summary>
    [GooglePageRef("ChestRewardsPoolList")]
    public Dictionary<string, List<ChestsRewardPoolListDef>> ChestsRewardPoolListDefDict = [];

    /// <summary>Rebuilds the reward and chest dictionaries from their lists by id; a repeated id throws.</summary>
    public void OnAfterDeserialize()
    {
        ChestsRewardDefDict.Clear();
        foreach (var reward in ChestsRewardDefs)
        {
            ChestsRewardDefDict.Add(reward.Id!, reward);
        }

        ChestDefDict.Clear();
        foreach (var chest in ChestDefs)
        {
            ChestDefDict.Add(chest.Id, chest);
        }
    }
}
