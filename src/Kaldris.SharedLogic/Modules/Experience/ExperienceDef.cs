namespace Kaldris.SharedLogic.Modules.Experience;

/// <summary>Experience threshold and level-up reward of one player level.</summary>
public sealed class ExperienceDef
{
    /// <summary>Row id.</summary>
    public string Id = null!;

    /// <summary>Player level.</summary>
    public int Level;

    /// <summary>Experience needed for the level.</summary>
    public int Experience;

    /// <summary>Soft currency paid on reaching the level.</summary>
    public int Ingame;

    /// <summary>Hard currency paid on reaching the level.</summary>
    public int Real;

    /// <summary>Chest coins paid on reaching the level.</summary>
    public int ChestCoins;

    /// <summary>Matchmaking tier of the level.</summary>
    public int Tier;
}
