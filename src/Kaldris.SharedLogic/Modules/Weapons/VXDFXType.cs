namespace Kaldris.SharedLogic.Modules.Weapons;

/// <summary>Effect kind of a weapon.</summary>
public enum VXDFXType : byte
{
    /// <summary>Repeating projectile (machine gun).</summary>
    Vulcan = 0,

    /// <summary>Repeating projectile.</summary>
    SoloGun = 1,

    /// <summary>Repeating one-shot beam.</summary>
    Sniper = 2,

    /// <summary>Repeating volley of pellets.</summary>
    ShotGun = 3,

    /// <summary>Repeating rocket with splash.</summary>
    Seeker = 4,

    /// <summary>Repeating one-shot beam.</summary>
    RailGun = 5,

    /// <summary>Repeating projectile.</summary>
    PlasmaGun = 6,

    /// <summary>Continuous beam that ramps up.</summary>
    PlasmaBeam = 7,

    /// <summary>Continuous beam that keeps firing on a fleeing target.</summary>
    PlasmaBeamHeavy = 8,

    /// <summary>Continuous chaining beam.</summary>
    LightningGun = 9,

    /// <summary>Continuous flame.</summary>
    FlameRed = 10,

    /// <summary>Repeating projectile.</summary>
    LaserImpulse = 11,

    /// <summary>Shots of the plasma-bolts skill only.</summary>
    PlasmaBolt = 12,

    /// <summary>Fires like the machine gun.</summary>
    MowerGun = 13,

    /// <summary>No weapon action.</summary>
    Undefined = 255,
}
