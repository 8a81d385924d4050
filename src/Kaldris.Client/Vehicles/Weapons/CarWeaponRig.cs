using System.Numerics;
using Kaldris.Client.Vehicles.Abilities;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>
/// Puts the weapon system on a car: the weapon object on a mount with the weapon, its model holder, the turret,
/// the turret controller and the sounds; the target selector; the sniper preset switcher; and the special
/// abilities of the car's type with their buttons.
/// </summary>
public static class CarWeaponRig
{
    /// <summary>Where a roof launcher sits on a car.</summary>
    public static readonly Vector3 RoofPosition = new(0f, 1.75f, -0.6f);

    /// <summary>Builds the weapon object under the mount (the car itself without one) and returns the weapon.</summary>
    public static VXDFXController Attach(CarScript car, Transform? mount = null)
    {
        var weaponObject = new SceneObject(car.World, "Weapon");
        weaponObject.Transform.SetParent(mount ?? car.Transform, worldPositionStays: false);
        var view = weaponObject.AddComponent<VXDWeaponView>();
        var weapon = weaponObject.AddComponent<VXDFXController>();
        weaponObject.AddComponent<WeaponSound>();
        var turret = weaponObject.AddComponent<VXDTurret>();
        turret.View = view;
        var controller = weaponObject.AddComponent<VXDPlayerTurretController2>();
        controller.turret = turret;
        controller.fxController = weapon;
        weapon.TurretController = controller;
        weapon.OwnerCar = car;
        var selector = weaponObject.AddComponent<TargetSelector>();
        selector.Owner = car;
        controller.TargetSelector = selector;
        weaponObject.AddComponent<VXDTurretPresetSwitcher>().turret = turret;
        return weapon;
    }

    /// <summary>The special abilities of the car's type, armed for the car, with their buttons.</summary>
    public static AbilityButtons AttachAbilities(CarScript car)
    {
        var buttons = car.GetComponent<AbilityButtons>() ?? car.SceneObject.AddComponent<AbilityButtons>();
        buttons.Clear();
        if (car.GetComponent<PlasmaBolts>() is { } bolts)
        {
            buttons.Add("ability_plasma_bolts", bolts.TryShootNow);
        }

        if (car.CarType == CarType.Hummer)
        {
            var launcher = car.GetComponentInChildren<HummerRocketController>() ?? HummerRocketController.Attach(car, RoofPosition);
            buttons.Add("ability_roof_rockets", launcher.TryFireNow);
        }

        if (car.CarType == CarType.Destroyer)
        {
            buttons.Add("ability_bomb", () => DropBomb(car));
        }

        return buttons;
    }

    /// <summary>Grows the effect pool for the car's weapon and its bolts.</summary>
    public static void ReadyPool(VXDFXController weapon)
    {
        weapon.IncrementPooledObjects(weapon.DefaultFXType);
        EffectPool.Of(weapon.World).Grow(weapon.Settings.plasmaBoltProjectile);
    }

    private static bool DropBomb(CarScript car)
    {
        if (!car.Damageable.isAlive || car.World.FindObjectsOfType<DestroyerBomb>().Any(b => b.OwnerViewId == car.ViewId))
        {
            return false;
        }

        DestroyerBomb.Drop(car);
        return true;
    }
}
