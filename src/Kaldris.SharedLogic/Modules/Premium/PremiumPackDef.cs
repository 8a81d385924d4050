namespace Kaldris.SharedLogic.Modules.Premium;

/// <summary>A premium pack of the store.</summary>
public sealed class PremiumPackDef
{
    /// <summary>Store SKU of the pack.</summary>
    public string Id = null!;

    /// <summary>Name key.</summary>
    public string Name = null!;

    /// <summary>Icon sprite.</summary>
    public string Icon = null!;

    /// <summary>Days of premium.</summary>
    public int Duration;
}
