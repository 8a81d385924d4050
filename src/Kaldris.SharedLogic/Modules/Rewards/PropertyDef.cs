namespace Kaldris.SharedLogic.Modules.Rewards;

/// <summary>A property that can be bought.</summary>
public sealed class PropertyDef
{
    /// <summary>Property id.</summary>
    public string Id = null!;

    /// <summary>Soft price.</summary>
    public int PriceIngame;

    /// <summary>Hard price.</summary>
    public int PriceReal;
}
