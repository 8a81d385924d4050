using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// How strong the active car is, for the top bar's meter: its hull's hit points and its main weapon's damage, on a
/// scale of the strongest hull and the strongest weapon of the tables.
/// </summary>
public static class CarCoolness
{
    /// <summary>The active car's strength and the top of the scale.</summary>
    public static (float Value, float Max) Of(CarsModule cars, WeaponsModule weapons, Definitions definitions)
    {
        var car = cars.ActiveCarClone;
        var hitPoints = car.UpgradeId is { } hull && definitions.CarUpgradeDefDict.TryGetValue(hull, out var hullRow) ? hullRow.HitPoints : 0;
        var weapon = car.MainWeaponUpgradeId is { } upgrade && definitions.WeaponUpgradeDefDict.TryGetValue(upgrade, out var row)
            ? row
            : car.MainWeaponId is { } weaponId ? weapons.GetFirstUpgrade(weaponId) : null;
        var max = definitions.CarUpgradeDefs.Select(r => (float)r.HitPoints).DefaultIfEmpty(0f).Max()
            + definitions.WeaponUpgradeDefs.Select(r => r.Damage).DefaultIfEmpty(0f).Max();
        return (hitPoints + (weapon?.Damage ?? 0f), max);
    }
}
