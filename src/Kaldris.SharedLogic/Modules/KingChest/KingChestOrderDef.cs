namespace Kaldris.SharedLogic.Modules.KingChest;

/// <summary>One position of the king-chest order.</summary>
public sealed class KingChestOrderDef
{
    /// <summary>Row id.</summary>
    public string Id = null!;

    /// <summary>Chest tag of this position.</summary>
    public string ChestTag = null!;

    /// <summary>Skipped after the first lap.</summary>
    public bool IsOneTime;
}
