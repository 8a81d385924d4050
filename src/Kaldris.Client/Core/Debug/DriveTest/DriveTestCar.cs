using System.Numerics;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Sensors;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Core.Debug.DriveTest;

/// <summary>
/// The local player's car of the drive test: a sedan on its physics rig with the desktop driving input, the
/// restore history, the flight stabiliser, tire marks and smoke, and impact sounds.
/// </summary>
public static class DriveTestCar
{
    /// <summary>The player's paint job, red with stripes, told apart from the bots' blue at a glance.</summary>
    public const string PaintId = "paint_red";

    public const string PatternId = "pattern_stripes";

    private const string CarId = "Sedan";

    private static readonly Color BodyColor = new(0.85f, 0.2f, 0.15f);
    private static readonly Color CabinColor = new(0.2f, 0.24f, 0.3f);
    private static readonly Color WheelColor = new(0.12f, 0.12f, 0.12f);

    /// <summary>The design row the car drives with: the first sedan's values.</summary>
    public static CarUpgradeDef Upgrade() => new()
    {
        Id = "Sedan_0",
        MaxSpeedForward = 19f,
        MaxSpeedReverse = 7.6f,
        Dynamic = 0.6f,
        Braking = 0.7f,
        Handling = 0.8f,
    };

    /// <summary>
    /// Builds the car at a place and makes it the local player's car: the sedan's body with its red paint and
    /// stripes when the game's design data is at hand, else a plain box body on the standard rig.
    /// </summary>
    public static VehicleRig Create(GameWorld world, Vector3 position, Quaternion rotation)
    {
        var root = new SceneObject(world, "DriveTestCar");
        root.Transform.SetPositionAndRotation(position, rotation);
        VehicleRig rig;
        BodyChanger? body;
        using (world.DeferActivation())
        {
            CarScript.Player = root.AddComponent<CarScript>();
            rig = BuildSedan(root, BodyColor, out body);
            root.AddComponent<VehicleStandardInput>();
            root.AddComponent<CarRestoreScript>();
            root.AddComponent<FlightStabilizer>();
            root.AddComponent<TireParticles>();
            root.AddComponent<VehicleAudio>();
        }

        // The body takes its design data when it is created, which the deferred start above held back until now.
        body?.ApplyCarState(new CarState { CarId = CarId, PaintId = PaintId, PatternId = PatternId });
        return rig;
    }

    /// <summary>
    /// The sedan's physics rig and body on a root whose start is deferred: the design data's body when at hand
    /// (returned, to be painted once started), else a plain box body in the given colour.
    /// </summary>
    public static VehicleRig BuildSedan(SceneObject root, Color plainColor, out BodyChanger? body)
    {
        var container = ContainerHolder.Container;
        var definitions = container.IsRegistred<Definitions>() ? container.Resolve<Definitions>() : null;
        var carDef = definitions?.CarDefDict.GetValueOrDefault(CarId);
        var shape = CarBodyShapes.Find(carDef?.ModelName);
        var layout = shape is null ? VehicleRigLayout.Default() : CarBodyDimensions.Of(shape).RigLayout();
        var upgrade = definitions?.CarUpgradeDefDict.GetValueOrDefault(CarId + "_0") ?? Upgrade();
        var rig = VehicleRig.Build(root, layout);
        rig.Controller.ApplyCarState(carDef ?? new CarDef { Id = CarId }, upgrade);
        body = null;
        if (shape is not null)
        {
            body = CarBodyRig.Attach(root);
        }
        else
        {
            AddPlainBody(root, layout, rig, plainColor);
        }

        return rig;
    }

    private static void AddPlainBody(SceneObject root, VehicleRigLayout layout, VehicleRig rig, Color bodyColor)
    {
        AddBody(root, layout, bodyColor);
        for (var i = 0; i < rig.WheelVisuals.Count; i++)
        {
            var wheel = MeshObjects.Create(root.World, "WheelMesh", Primitives.Cylinder(layout.WheelRadius, 0.28f), WheelColor);
            wheel.Transform.SetParent(rig.WheelVisuals[i], worldPositionStays: false);
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
    }

    private static void AddBody(SceneObject root, VehicleRigLayout layout, Color bodyColor)
    {
        var world = root.World;
        var size = layout.BodySize;
        var hull = MeshObjects.Create(world, "Body", Primitives.Box(new Vector3(size.X, size.Y * 0.55f, size.Z)), bodyColor);
        hull.Transform.SetParent(root.Transform, worldPositionStays: false);
        hull.Transform.LocalPosition = layout.BodyCenter - new Vector3(0f, size.Y * 0.2f, 0f);
        var cabin = MeshObjects.Create(world, "Cabin", Primitives.Box(new Vector3(size.X * 0.85f, size.Y * 0.45f, size.Z * 0.5f)), CabinColor);
        cabin.Transform.SetParent(root.Transform, worldPositionStays: false);
        cabin.Transform.LocalPosition = layout.BodyCenter + new Vector3(0f, size.Y * 0.28f, -size.Z * 0.08f);
    }
}
