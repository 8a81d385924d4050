using Kaldris.SharedLogic.Modules.Common;

namespace Kaldris.SharedLogic.Modules.Weapons;

/// <summary>One level of a weapon with its combat numbers.</summary>
public sealed class WeaponUpgradeDef : UpgradeDef
{
    /// <summary>Damage shown in the garage.</summary>
    public float UIDamage;

    /// <summary>Fire rate shown in the garage.</summary>
    public float UI_FireRate;

    /// <summary>Special value shown in the garage.</summary>
    public float UI_Special;

    /// <summary>Damage per hit.</summary>
    public float Damage;

    /// <summary>Seconds between shots.</summary>
    public float ShootingPeriod;

    /// <summary>Impulse a hit gives.</summary>
    public float PhysImpulse;

    /// <summary>Shortest firing distance.</summary>
    public int MinDistance;

    /// <summary>Longest firing distance.</summary>
    public int MaxDistance;

    /// <summary>Shots per magazine.</summary>
    public int Ammo;

    /// <summary>Seconds to reload.</summary>
    public float ReloadTime;

    /// <summary>A new row with the same field values.</summary>
    public WeaponUpgradeDef Copy() => (WeaponUpgradeDef)MemberwiseClone();
}
