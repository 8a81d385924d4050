using System.Numerics;
using Kaldris.Bench.SharedLogic.Runtime;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Bench.Client.Vehicles.Weapons;

/// <summary>
/// A flat arena on the headless host with armed cars on a ring, every one a bot with the whole weapon system.
/// What drives each car, if anything, is plugged in by the caller; the fight of driving bots is BotFightTiming's.
/// </summary>
internal sealed class FightArena : IDisposable
{
    /// <summary>Every weapon kind that a squad car can carry.</summary>
    public static readonly string[] Weapons =
    [
        "Vulcan", "MowerGun", "SoloGun", "Sniper", "ShotGun", "Seeker", "RailGun", "PlasmaGun", "PlasmaBeam",
        "PlasmaBeamHeavy", "LightningGun", "FlameRed", "LaserImpulse",
    ];

    private readonly List<CarScript> _cars = [];

    private FightArena(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public IReadOnlyList<CarScript> Cars => _cars;

    /// <summary>
    /// An arena with one car per weapon given, alternating teams, placed on a ring of the radius facing its
    /// centre; <paramref name="driver"/> adds what drives each car.
    /// </summary>
    public static FightArena Start(IReadOnlyList<string> weapons, float radius, Action<CarScript>? driver)
    {
        var host = HeadlessHost.Start(new HostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "kaldris-bench-fight") });
        var container = new Container();
        container.RegisterInstance(BenchContent.Definitions).RegisterInstance(new CarsAbilitiesSettings());
        ContainerHolder.Container = container;
        container.RegisterEngineSingleton<TargetSelectionDispatcher>();
        container.Resolve<TargetSelectionDispatcher>();
        host.World.Random.InitState(7);
        var arena = new FightArena(host);
        for (var i = 0; i < weapons.Count; i++)
        {
            var angle = i * MathF.PI * 2f / weapons.Count;
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * radius;
            arena._cars.Add(arena.Car(2 + i, i % 2 == 0 ? Team.Alpha : Team.Beta, weapons[i], at, driver));
        }

        return arena;
    }

    public void Dispose()
    {
        Host.Dispose();
        ContainerHolder.Container = new Container();
    }

    private CarScript Car(int viewId, Team team, string weapon, Vector3 at, Action<CarScript>? driver)
    {
        var root = new SceneObject(Host.World, "Car " + viewId);
        root.Transform.SetPositionAndRotation(at, EulerMath.LookRotation(-at, Vector3.UnitY));
        root.AddComponent<RelayView>().ViewId = viewId;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        var car = root.AddComponent<CarScript>();
        root.AddComponent<Damageable>();
        var box = new SceneObject(Host.World, BodyFitting.CarHitBoxName);
        box.Transform.SetParent(root.Transform, worldPositionStays: false);
        box.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        box.Layer = VehicleLayers.Car;
        box.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
        CarWeaponRig.Attach(car);
        var state = new CarState { CarId = "Sedan", UpgradeId = "Sedan_0", MainWeaponId = weapon, MainWeaponUpgradeId = weapon + "_0" };
        car.AddCarState(state);
        car.InitializePlayer(state, team, 0, isBot: true);
        driver?.Invoke(car);
        return car;
    }
}
