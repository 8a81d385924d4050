namespace Kaldris.SharedLogic.Modules.Weapons;

/// <summary>Crosshair shown for a weapon.</summary>
public enum CrosshairType : byte
{
    /// <summary>A cross.</summary>
    Cross = 0,

    /// <summary>A box.</summary>
    Box = 1,

    /// <summary>Melee marker.</summary>
    Melee = 2,

    /// <summary>Sniper scope.</summary>
    Sniper = 3,

    /// <summary>Beam marker.</summary>
    Beam = 4,
}
