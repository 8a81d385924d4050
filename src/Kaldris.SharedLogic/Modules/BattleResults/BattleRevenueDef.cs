namespace Kaldris.SharedLogic.Modules.BattleResults;

/// <summary>Base battle revenue of one player level.</summary>
public sealed class BattleRevenueDef
{
    /// <summary>Row id.</summary>
    public string Id = null!;

    /// <summary>Player level of the row.</summary>
    public int PlayerLevel;

    /// <summary>Soft currency of a battle.</summary>
    public int VictoryIngame;

    /// <summary>Carried in the table.</summary>
    public int VictoryReal;

    /// <summary>Carried in the table.</summary>
    public int VictoryChestMoney;

    /// <summary>Experience of a battle.</summary>
    public int VictoryExp;

    /// <summary>Carried in the table.</summary>
    public int DefeatExp;
}
