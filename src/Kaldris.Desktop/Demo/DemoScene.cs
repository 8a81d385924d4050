/*
 * Builds a small driving scene in the given world from code. Build sets up the light and the
 * ground, has PlaceBlocks ring the area with obstacles, then takes the car from BuildCar before
 * making the camera, which needs the car's transform as its target. Nothing is kept here: the
 * attached CarDriver, ChaseCamera and FrameRateLabel do the work once frames run.
 */
using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Desktop.Demo;

/// <summary>The scene the program shows until the game's own start-up takes over: ground, a few blocks and a car.</summary>
public static class DemoScene
{
    public static void Build(GameWorld world)
    {
        var sun = new SceneObject(world, "Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.Color = new Color(1f, 0.96f, 0.88f);
        world.Renderer.Pipeline.AmbientLight = new Color(0.35f, 0.38f, 0.45f);

        var ground = MeshObjects.Create(world, "Ground", Primitives.Plane(120f, 120f, 12, 12), new Color(0.34f, 0.45f, 0.30f));
        var groundCollider = ground.SceneObject.AddComponent<BoxCollider>();
        groundCollider.Size = new Vector3(120f, 1f, 120f);
        // A box one unit thick centred at -0.5 has its top at y = 0, the height the blocks and the
        // car are placed against.
        groundCollider.Center = new Vector3(0f, -0.5f, 0f);
        PlaceBlocks(world);

        var car = BuildCar(world);
        var camera = new SceneObject(world, "Main Camera").AddComponent<Camera>();
        camera.Tag = Camera.MainCameraTag;
        camera.FieldOfView = 55f;
        camera.BackgroundColor = new Color(0.55f, 0.70f, 0.86f);
        // The target must be set before the first frame, when ChaseCamera jumps straight to its
        // place; set later, the camera would ease in from where it stands.
        camera.SceneObject.AddComponent<ChaseCamera>().Target = car.Transform;

        new SceneObject(world, "Frame Rate").AddComponent<FrameRateLabel>();
    }

    private static void PlaceBlocks(GameWorld world)
    {
        var colors = new[] { new Color(0.80f, 0.52f, 0.25f), new Color(0.55f, 0.55f, 0.60f), new Color(0.70f, 0.30f, 0.30f) };
        for (var i = 0; i < 9; i++)
        {
            var angle = i * MathF.Tau / 9f;
            // Widths cycle through 2, 3, 4 and heights alternate 1, 2.5: block 5 is 4 wide and 2.5
            // high, so its centre goes to y = 1.25 to rest on the ground.
            var size = new Vector3(2f + i % 3, 1f + i % 2 * 1.5f, 2f);
            var block = MeshObjects.Create(world, "Block " + i, Primitives.Box(size), colors[i % colors.Length]);
            // The ring has radius 18 around z = 6, which keeps block centres at least 12 from the
            // car's start at x = z = 0.
            block.Transform.Position = new Vector3(MathF.Cos(angle) * 18f, size.Y / 2f, MathF.Sin(angle) * 18f + 6f);
            block.Transform.EulerAngles = new Vector3(0f, i * 23f, 0f);
            block.SceneObject.AddComponent<BoxCollider>().Size = size;
        }
    }

    private static SceneObject BuildCar(GameWorld world)
    {
        var body = MeshObjects.Create(world, "Car", Primitives.Box(new Vector3(1.8f, 0.7f, 3.6f)), new Color(0.85f, 0.15f, 0.12f));
        body.Transform.Position = new Vector3(0f, 0.75f, 0f);
        var cabin = MeshObjects.Create(world, "Cabin", Primitives.Box(new Vector3(1.5f, 0.55f, 1.6f)), new Color(0.20f, 0.22f, 0.28f));
        cabin.Transform.SetParent(body.Transform, worldPositionStays: false);
        cabin.Transform.LocalPosition = new Vector3(0f, 0.6f, -0.3f);
        var wheel = Primitives.Cylinder(0.4f, 0.3f, 16);
        var tyre = new Material(Shader.Standard, "Tyre") { Color = new Color(0.08f, 0.08f, 0.08f) };
        foreach (var (x, z) in new[] { (-1f, 1.2f), (1f, 1.2f), (-1f, -1.2f), (1f, -1.2f) })
        {
            var w = MeshObjects.Create(world, "Wheel", wheel, tyre);
            w.Transform.SetParent(body.Transform, worldPositionStays: false);
            w.Transform.LocalPosition = new Vector3(x, -0.35f, z);
            w.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        // The box covers the wheels and slides without friction: the driver's grip force holds the car.
        var collider = body.SceneObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.8f, 1.1f, 3.6f);
        // The box's underside is at 0.75 - 0.2 - 0.55 = 0, so the car starts resting on the
        // ground, not sunk into it.
        collider.Center = new Vector3(0f, -0.2f, 0f);
        collider.SharedMaterial = new PhysicMaterial("Car") { DynamicFriction = 0f };
        var rigidbody = body.SceneObject.AddComponent<Rigidbody>();
        rigidbody.Mass = 1200f;
        rigidbody.CenterOfMass = new Vector3(0f, -0.5f, 0f);
        rigidbody.Interpolation = RigidbodyInterpolation.Interpolate;
        // Added after the rigid body, because CarDriver uses the one it finds and otherwise adds
        // its own, without this mass and centre.
        body.SceneObject.AddComponent<CarDriver>();
        return body.SceneObject;
    }
}
