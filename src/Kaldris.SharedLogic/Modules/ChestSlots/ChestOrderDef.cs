namespace Kaldris.SharedLogic.Modules.ChestSlots;

/// <summary>One position of the cyclic chest order.</summary>
public sealed class ChestOrderDef
{
    /// <summary>Row id.</summary>
    public string Id = null!;

    /// <summary>Chest tag of this position.</summary>
    public string ChestTag = null!;

    /// <summary>Skipped after the first lap.</summary>
    public bool IsOneTime;
}
