namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>Hull class of a car, used for chip compatibility.</summary>
public enum CarHullType : byte
{
    /// <summary>Light hull.</summary>
    Light = 0,

    /// <summary>Balanced hull.</summary>
    Balanced = 1,

    /// <summary>Heavy hull.</summary>
    Heavy = 2,

    /// <summary>Light or balanced.</summary>
    LightBalanced = 3,

    /// <summary>Balanced or heavy.</summary>
    BalancedHeavy = 4,

    /// <summary>Light or heavy.</summary>
    LightHeavy = 5,

    /// <summary>Every hull.</summary>
    All = 6,
}
