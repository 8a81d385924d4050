namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>Price and free-opening level of one squad slot.</summary>
public sealed class SlotDef
{
    /// <summary>Row id.</summary>
    public string Id = null!;

    /// <summary>Squad slot index 0 to 4.</summary>
    public int Index;

    /// <summary>Hard currency price of the slot.</summary>
    public int Price;

    /// <summary>Player level at which the slot opens for free.</summary>
    public int Level;
}
