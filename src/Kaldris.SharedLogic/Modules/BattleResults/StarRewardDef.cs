namespace Kaldris.SharedLogic.Modules.BattleResults;

/// <summary>A star grade of a battle with the points it needs and what it pays.</summary>
public sealed class StarRewardDef
{
    /// <summary>Row id.</summary>
    public string Id = null!;

    /// <summary>Stars of the grade.</summary>
    public int StarsCount;

    /// <summary>Points needed outside capture the flag.</summary>
    public int RequiredPoints;

    /// <summary>Points needed in capture the flag.</summary>
    public int RequiredPointsCTF;

    /// <summary>Factor on the revenue row's experience.</summary>
    public float ExpMultiplier;

    /// <summary>Factor on the revenue row's soft currency.</summary>
    public float SoftMultiplier;

    /// <summary>Hard currency for premium battles.</summary>
    public int HardMoney;

    /// <summary>Chest coins.</summary>
    public int ChestMoney;
}
