using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Sensors;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client.Views;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// The template "Car" of every car of a match: its network view, the car and its health, the driving rig with
/// its sensors, rams, the body fittings, its sounds, the weapon's place and the restore history. The squad car it shows is
/// applied when the match spawns it.
/// </summary>
public static class CarTemplate
{
    /// <summary>The template's resource name.</summary>
    public const string Name = "Car";

    /// <summary>Registers the template with the world's resources.</summary>
    public static void Register(GameWorld world) => world.Resources.RegisterTemplate(Name, () => Build(world));

    /// <summary>Builds one car object; its creation calls run once every part stands.</summary>
    public static SceneObject Build(GameWorld world)
    {
        var root = new SceneObject(world, Name);
        using (world.DeferActivation())
        {
            // The view comes first: the car asks its view for the room when it is created, and its health asks the car.
            root.AddComponent<RelayView>();
            var car = root.AddComponent<CarScript>();
            var rig = VehicleRig.Build(root, VehicleRigLayout.Default());
            root.AddComponent<Damageable>();
            root.AddComponent<Effects.CarImpactEffects>();
            var rams = root.AddComponent<CarCollisionScript>();
            rams.FrontTouching = () => rig.Sensors.Front.IsTriggered;
            var body = CarBodyRig.Attach(root);
            CarWeaponRig.Attach(car, body.WeaponMountRight);
            var restore = root.AddComponent<CarRestoreScript>();
            var stabilizer = root.AddComponent<FlightStabilizer>();
            root.AddComponent<VehicleAudio>();
            root.AddComponent<CarGravityController>();
            CarFlag.Attach(root);
            root.AddComponent<Effects.CarStatusEffects>();
            root.AddComponent<Effects.CarShieldEffects>();
            car.PuppetBehaviours.AddRange([rig.Controller, restore, stabilizer]);
        }

        return root;
    }
}
