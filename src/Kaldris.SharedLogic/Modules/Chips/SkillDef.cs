namespace Kaldris.SharedLogic.Modules.Chips;

/// <summary>A car skill a chip gives.</summary>
public sealed class SkillDef
{
    /// <summary>Skill id.</summary>
    public string Id = null!;

    /// <summary>Kind of skill.</summary>
    public SkillType SkillType;

    /// <summary>Boost value.</summary>
    public float Boost;

    /// <summary>Duration.</summary>
    public float Time;

    /// <summary>Charge needed.</summary>
    public float ChargeTarget;

    /// <summary>Icon sprite.</summary>
    public string IconName = null!;

    /// <summary>How the boost applies.</summary>
    public BoostType BoostType;
}
