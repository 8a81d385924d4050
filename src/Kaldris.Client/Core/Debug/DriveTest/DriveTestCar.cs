using Kaldris.Client.Vehicles.Cars;
using System.Numerics;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Sensors;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Core.Debug.DriveTest;

/// <summary>
/// The local player's car of the drive test: the standard physics rig with a plain box body and wheels, the
/// desktop driving input, the restore history and the flight stabiliser, tuned like the first sedan.
/// </summary>
public static class DriveTestCar
{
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

    /// <summary>Builds the car at a place and makes it the local player's car.</summary>
    public static VehicleRig Create(GameWorld world, Vector3 position, Quaternion rotation)
    {
        var root = new SceneObject(world, "DriveTestCar");
        root.Transform.SetPositionAndRotation(position, rotation);
        using (world.DeferActivation())
        {
            CarScript.Player = root.AddComponent<CarScript>();
            var rig = BuildRig(root, BodyColor);
            root.AddComponent<VehicleStandardInput>();
            root.AddComponent<CarRestoreScript>();
            root.AddComponent<FlightStabilizer>();
            root.AddComponent<TireParticles>();
            root.AddComponent<VehicleAudio>();
            return rig;
        }
    }

    /// <summary>The physics rig with the first sedan's tuning, a box body in a colour and its wheels.</summary>
    public static VehicleRig BuildRig(SceneObject root, Color bodyColor)
    {
        var world = root.World;
        var spec = VehicleRigSpec.Default();
        var rig = VehicleRig.Build(root, spec);
        rig.Controller.ApplyCarState(new CarDef { Id = "Sedan" }, Upgrade());
        AddBody(root, spec, bodyColor);
        for (var i = 0; i < rig.WheelVisuals.Count; i++)
        {
            var wheel = MeshObjects.Create(world, "WheelMesh", Primitives.Cylinder(spec.WheelRadius, 0.28f), WheelColor);
            wheel.Transform.SetParent(rig.WheelVisuals[i], worldPositionStays: false);
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }

        return rig;
    }

    private static void AddBody(SceneObject root, VehicleRigSpec spec, Color bodyColor)
    {
        var world = root.World;
        var size = spec.BodySize;
        var hull = MeshObjects.Create(world, "Body", Primitives.Box(new Vector3(size.X, size.Y * 0.55f, size.Z)), bodyColor);
        hull.Transform.SetParent(root.Transform, worldPositionStays: false);
        hull.Transform.LocalPosition = spec.BodyCenter - new Vector3(0f, size.Y * 0.2f, 0f);
        var cabin = MeshObjects.Create(world, "Cabin", Primitives.Box(new Vector3(size.X * 0.85f, size.Y * 0.45f, size.Z * 0.5f)), CabinColor);
        cabin.Transform.SetParent(root.Transform, worldPositionStays: false);
        cabin.Transform.LocalPosition = spec.BodyCenter + new Vector3(0f, size.Y * 0.28f, -size.Z * 0.08f);
    }
}
