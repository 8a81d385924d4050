using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Weapons;
using log4net;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>Applies a squad car to a car object: its weapon with the weapon's upgrade, its car upgrade and its type.</summary>
public sealed class CarSetup
{
    /// <summary>How much harder a newcomer's bot teammates hit, and how much softer the bots against it.</summary>
    public const float NewcomerBotFactor = 1.5f;

    private static readonly ILog Log = LogManager.GetLogger(typeof(CarSetup));

    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly WeaponsModule? _weapons = null;
    [Dependency] private readonly ExperienceModule? _experience = null;

    private readonly CarScript _car;

    /// <summary>A set-up of the car with the container's services.</summary>
    public CarSetup(CarScript car)
    {
        _car = car;
        ContainerHolder.Container.BuildUp(this);
    }

    /// <summary>
    /// The weapon's base damage factor: the car upgrade's, and for a bot on a newcomer's client stronger on the
    /// newcomer's team and weaker against it. Skills and pickups add to it and return to it.
    /// </summary>
    public static float BaseDamageFactor(CarUpgradeDef upgrade, bool isBot, bool newcomer, bool onPlayerTeam)
    {
        var factor = upgrade.DamageKoeff;
        if (isBot && newcomer)
        {
            factor = onPlayerTeam ? factor * NewcomerBotFactor : factor / NewcomerBotFactor;
        }

        return factor;
    }

    /// <summary>Applies the state; the car's type, or null when the car upgrade is unknown and the state was not applied further.</summary>
    public CarType? Apply(CarState state)
    {
        if (_definitions is null)
        {
            return null;
        }

        _car.GetComponent<BodyChanger>()?.ApplyCarState(state);
        var weapon = _car.WeaponController;
        if (weapon is not null && state.MainWeaponId is { } weaponId && _definitions.WeaponDefDict.TryGetValue(weaponId, out var weaponDef))
        {
            weapon.WeaponDef = weaponDef;
            weapon.OwnerCar = _car;
            weapon.WeaponUpgradeDef = WeaponUpgrade(state, weaponDef);
            if (weapon.TurretController is { } turret)
            {
                turret.weapon = weapon.WeaponUpgradeDef;
            }

            CarWeaponRig.ReadyPool(weapon);
        }

        if (state.UpgradeId is null || !_definitions.CarUpgradeDefDict.TryGetValue(state.UpgradeId, out var upgrade))
        {
            Log.Error(_car.Name + " upgrade def not found " + state.UpgradeId);
            return null;
        }

        _car.BaseDamageKoeff = BaseDamageFactor(upgrade, _car.IsBot, _experience?.IsNoob ?? false, _car.Team == CarScript.PlayerTeam);
        if (weapon is not null)
        {
            weapon.DamageKoeff = _car.BaseDamageKoeff;
        }

        _car.Damageable.ApplyUpgrade(upgrade);
        _car.VehicleController?.ApplyCarState(_definitions.CarDefDict.GetValueOrDefault(state.CarId ?? string.Empty), upgrade);
        _car.CarUpgrade = upgrade;
        _car.CurrentCarId = state.CarId ?? string.Empty;
        if (_car.IsMainPlayer)
        {
            // Reset elsewhere, so that a tutorial after a battle does not keep the last battle car's top speed.
            BattleUi.CameraEffects.CameraSpeedEffects.maxSpeedForward =
                Match.GameModeBase.GameMode is Match.GameMode.TutorialMission or Match.GameMode.DebugScene ? -1f : upgrade.MaxSpeedForward;
        }

        return Enum.TryParse<CarType>(state.CarId, out var type) ? type : CarType.Sedan;
    }

    private WeaponUpgradeDef? WeaponUpgrade(CarState state, WeaponDef weapon)
    {
        WeaponUpgradeDef? upgrade;
        if (string.IsNullOrEmpty(state.MainWeaponUpgradeId))
        {
            upgrade = _weapons?.GetFirstUpgrade(weapon.Id);
        }
        else
        {
            upgrade = _definitions!.WeaponUpgradeDefDict.GetValueOrDefault(state.MainWeaponUpgradeId);
        }

        if (upgrade is not null && upgrade.ItemId != weapon.Id)
        {
            Log.Error("WeaponUpgradeDef and WeaponDef arent't compatible! " + upgrade.ItemId + " " + weapon.Id);
        }

        return upgrade;
    }
}
