namespace Kaldris.SharedLogic.Modules.Quests;

/// <summary>One step of the career: up to three quests and the step's own rewards.</summary>
public sealed class CareerStepDef
{
    /// <summary>Step id.</summary>
    public string Id = null!;

    /// <summary>First quest.</summary>
    public string Quest1 = null!;

    /// <summary>Second quest, or empty.</summary>
    public string Quest2 = null!;

    /// <summary>Third quest, or empty.</summary>
    public string Quest3 = null!;

    /// <summary>Name key.</summary>
    public string Name = null!;

    /// <summary>Reward row.</summary>
    public string RewardId = null!;

    /// <summary>Second reward row, or empty.</summary>
    public string RewardId2 = null!;
}
