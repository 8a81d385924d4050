namespace Kaldris.SharedLogic.Modules.Achievements;

/// <summary>One level of one achievement.</summary>
public sealed class AchievementDef
{
    /// <summary>Level row id.</summary>
    public string Id = null!;

    /// <summary>Level number, from 1.</summary>
    public int Level;

    /// <summary>Grade shown by the screens.</summary>
    public int Grade;

    /// <summary>Achievement id shared by its level rows.</summary>
    public string Type = null!;

    /// <summary>Action key that feeds the achievement while this level is current.</summary>
    public string Action = null!;

    /// <summary>Title key.</summary>
    public string Title = null!;

    /// <summary>Description key.</summary>
    public string Description = null!;

    /// <summary>Cumulative progress needed.</summary>
    public int Goal;

    /// <summary>Reward row.</summary>
    public string RewardId = null!;

    /// <summary>Top level row of another achievement that must be claimed first.</summary>
    public string Prerequisite = null!;

    /// <summary>Added to the overall progress when claimed.</summary>
    public int ProgressPoints;

    /// <summary>Order on the screens.</summary>
    public int OrderIndex;

    /// <summary>Shown with a counter.</summary>
    public bool IsCountable;
}
