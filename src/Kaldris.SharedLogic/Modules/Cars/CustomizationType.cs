namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>Kind of a customization item.</summary>
public enum CustomizationType
{
    /// <summary>A paint.</summary>
    Paint = 0,

    /// <summary>A pattern.</summary>
    Pattern = 1,

    /// <summary>A decal.</summary>
    Decal = 2,
}
