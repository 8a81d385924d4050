using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles;

/// <summary>A car's weapon.</summary>
public sealed class VXDFXController : Behaviour
{
    /// <summary>Whether the weapon is firing now; false stops it.</summary>
    public bool IsShooting { get; set; }

    /// <summary>The weapon's design row.</summary>
    public WeaponDef? WeaponDef { get; set; }

    /// <summary>The weapon's upgrade row.</summary>
    public WeaponUpgradeDef? WeaponUpgrade { get; set; }

    /// <summary>Factor on every hit of the weapon: the car's upgrade, the newcomer balance, and boosts on top.</summary>
    public float DamageKoeff { get; set; } = 1f;

    /// <summary>The car carrying the weapon.</summary>
    public CarScript? OwnerCar { get; set; }

    /// <summary>The car the weapon aims at, or null.</summary>
    public CarScript? TargetCar { get; set; }

    /// <summary>The weapon is fired by a bot brain.</summary>
    public bool IsBot { get; set; }

    /// <summary>The damage one hit deals now.</summary>
    public float HitDamage => (WeaponUpgrade?.Damage ?? 0f) * DamageKoeff;
}
