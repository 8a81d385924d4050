using Kaldris.SharedLogic.Modules.Common;

namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>A paint, pattern or decal that can be applied to a car.</summary>
public sealed class CarCustomizationDef : BaseItem
{
    /// <summary>Kind of item.</summary>
    public CustomizationType Type;

    /// <summary>Texture name.</summary>
    public string Texture = null!;

    /// <summary>A paint with several colours.</summary>
    public bool Multicolor;

    /// <summary>A premium item.</summary>
    public bool IsPremium;

    /// <summary>Tokens spent per application; also the tokens one purchase of tokens adds.</summary>
    public int TokenPrice;

    /// <summary>Hard price of one purchase of tokens.</summary>
    public int RealPrice;
}
