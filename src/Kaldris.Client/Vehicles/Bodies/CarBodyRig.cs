using System.Numerics;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// The parts of a car object that every body is fitted to, built onto the car's root: the model slot "Model", the
/// eight lights with their glows, the exhaust with its smoke, the two weapon mounts, and the
/// <see cref="BodyChanger"/>, <see cref="CarFlaresScript"/> and <see cref="CarSmokeScript"/> that drive them.
/// </summary>
public static class CarBodyRig
{
    /// <summary>Builds the parts and returns the body changer; the car's vehicle controller, when it has one, drives the lights and smoke.</summary>
    public static BodyChanger Attach(SceneObject car)
    {
        using var deferred = car.World.DeferActivation();
        var controller = car.GetComponent<VehicleController>();
        var changer = car.AddComponent<BodyChanger>();
        changer.vehicleController = controller;
        changer.ModelSlot = Child(car.Transform, "Model");
        changer.WheelColliderOffset = new Vector3(0f, CarBodyDimensions.RigSuspensionSag, 0f);

        var flares = car.AddComponent<CarFlaresScript>();
        flares._vehicleController = controller;
        changer.HeadLightRight = Light(car, "headlight_right", Glow.Head, changer.Flares);
        changer.HeadLightLeft = Light(car, "headlight_left", Glow.Head, changer.Flares);
        changer.TailLightRight = Light(car, "taillight_right", Glow.Tail, changer.Flares);
        changer.TailLightLeft = Light(car, "taillight_left", Glow.Tail, changer.Flares);
        changer.BrakeLightRight = Light(car, "brakelight_right", Glow.Brake, flares._brakeLights);
        changer.BrakeLightLeft = Light(car, "brakelight_left", Glow.Brake, flares._brakeLights);
        changer.ReverseLightRight = Light(car, "reverse_right", Glow.Reverse, flares._rearDriveLights);
        changer.ReverseLightLeft = Light(car, "reverse_left", Glow.Reverse, flares._rearDriveLights);

        changer.SmokeEmitter = Child(car.Transform, "Smoke");
        var particles = changer.SmokeEmitter.SceneObject.AddComponent<ParticleSystem>();
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.StartLifetime = 1.2f;
        particles.ShapeAngle = 12f;
        particles.GravityModifier = -0.05f;
        particles.EmissionRate = 0f;
        // A puff spreads and thins out as it rises: at its first size and colour to the end it hung in the air as
        // a hard dark dot, and a trail of them drifted in front of the following camera.
        particles.EndSize = 3f;
        particles.EndColor = new Color(0.5f, 0.5f, 0.5f, 0f);
        var smoke = changer.SmokeEmitter.SceneObject.AddComponent<CarSmokeScript>();
        smoke._particleSystem = particles;
        smoke._vehicleController = controller;
        smoke._rigidbody = car.GetComponent<Rigidbody>();

        changer.WeaponMountLeft = Child(car.Transform, "WeaponMountLeft");
        changer.WeaponMountRight = Child(car.Transform, "WeaponMountRight");
        return changer;
    }

    private enum Glow
    {
        Head,
        Tail,
        Brake,
        Reverse,
    }

    private static Transform Light(SceneObject car, string name, Glow glow, List<SceneObject> list)
    {
        var light = Child(car.Transform, name);
        var (color, size) = glow switch
        {
            Glow.Head => (new Color(1f, 0.95f, 0.75f, 0.45f), 0.32f),
            Glow.Tail => (new Color(1f, 0.1f, 0.05f, 0.35f), 0.3f),
            Glow.Brake => (new Color(1f, 0.05f, 0.02f, 0.8f), 0.42f),
            _ => (new Color(1f, 1f, 1f, 0.7f), 0.3f),
        };
        var flare = MeshObjects.Create(car.World, "flare", Primitives.Sphere(size / 2f, 6, 8), new Material(Shader.Unlit, name + " glow") { Color = color });
        flare.Transform.SetParent(light, worldPositionStays: false);
        // The glow seen from afar: rear lights face backwards, and the proxy follows its glow on and off.
        var proxyHolder = Child(flare.Transform, "flare proxy");
        proxyHolder.LocalScale = new Vector3(size * 3f);
        if (glow is not Glow.Head) proxyHolder.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        proxyHolder.SceneObject.AddComponent<BattleUi.Effects.FlareProxy>()._color = BattleUi.Effects.FlareProxy.Pack(color);
        if (glow is Glow.Brake or Glow.Reverse) flare.SceneObject.SetActive(false);
        list.Add(flare.SceneObject);
        return light;
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new SceneObject(parent.SceneObject.World, name).Transform;
        child.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
