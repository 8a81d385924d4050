namespace Kaldris.SharedLogic.Modules.Common;

/// <summary>Whether an upgrade row belongs to a car or to a weapon.</summary>
public enum UpgradeType
{
    /// <summary>A car upgrade row.</summary>
    Car = 0,

    /// <summary>A weapon upgrade row.</summary>
    Weapon = 1,
}
