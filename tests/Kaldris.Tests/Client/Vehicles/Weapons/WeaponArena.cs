using System.Numerics;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Tests.Client.Vehicles.Weapons;

/// <summary>
/// Cars with the whole weapon system on a flat, empty arena: each car stands still where it is put, facing +z
/// unless turned, with a 2 × 1.5 × 4 hit box. The local player's car is view 1 on team Alpha.
/// </summary>
internal sealed class WeaponArena : IDisposable
{
    public static readonly Vector3 HitBoxSize = new(2f, 1.5f, 4f);

    private WeaponArena(int wins)
    {
        Match = CarMatch.Start(wins);
        ContainerHolder.Container.RegisterEngineSingleton<TargetSelectionDispatcher>();
        Dispatcher = ContainerHolder.Container.Resolve<TargetSelectionDispatcher>()!;
        Match.Rig = car =>
        {
            car.Body!.IsKinematic = true;
            var box = new SceneObject(car.World, BodyFitting.CarHitBoxName);
            box.Transform.SetParent(car.Transform, worldPositionStays: false);
            box.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
            box.Layer = VehicleLayers.Car;
            box.AddComponent<BoxCollider>().Size = HitBoxSize;
            CarWeaponRig.Attach(car);
        };
    }

    public CarMatch Match { get; }

    public TargetSelectionDispatcher Dispatcher { get; }

    public Kaldris.Tests.Engine.HeadlessGame Game => Match.Game;

    public static WeaponArena Start(int wins = 10) => new(wins);

    public static CarState Armed(string weapon, string car = "Sedan") => CarMatch.State(car, weapon: weapon);

    /// <summary>The local player's car at a place.</summary>
    public CarScript Player(string weapon, Vector3 at = default, string car = "Sedan") => Place(Match.Player(Armed(weapon, car)), at);

    /// <summary>A bot at a place; it holds its fire unless it fights.</summary>
    public CarScript Bot(int viewId, Team team, Vector3 at, string weapon = "SoloGun", string car = "Sedan", bool fights = false)
    {
        var bot = Place(Match.Bot(viewId, team, Armed(weapon, car)), at);
        if (!fights)
        {
            Manual(bot);
        }

        return bot;
    }

    /// <summary>All damage this client announced or still gathers for the car.</summary>
    public float DamageDealtTo(CarScript car) =>
        CarMatch.Calls(car).Of("RemoteApplyDamage").Where(a => (int)a[1]! == car.ViewId).Sum(a => (float)a[2]!)
        + car.Damageable.PendingDamage.Accumulated;

    public static VXDFXController Weapon(CarScript car) => car.WeaponController!;

    /// <summary>The car's weapon with its turret controller off, so that only the test turns the switch.</summary>
    public static VXDFXController Manual(CarScript car)
    {
        car.GetComponentInChildren<VXDPlayerTurretController2>()!.Enabled = false;
        return car.WeaponController!;
    }

    public static TargetSelector Selector(CarScript car) => car.GetComponentInChildren<TargetSelector>()!;

    public void Dispose() => Match.Dispose();

    private static CarScript Place(CarScript car, Vector3 at)
    {
        car.Transform.Position = at;
        return car;
    }
}
