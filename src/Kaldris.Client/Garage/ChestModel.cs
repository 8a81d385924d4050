/*
 * Assembles a chest as a small tree of scene objects and returns its Chest behaviour already set
 * up. Build places a root, hangs the model under it and the hinge under the model, with Child and
 * Part attaching each piece at a position local to its parent. Chest later moves, turns and
 * shrinks the model and rotates the hinge, so the floor, lights and camera hang from the root to
 * stay still meanwhile. Destroying the root ends the chest.
 */
using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Garage;

/// <summary>
/// The chest models of the opening, made of boxes: a wooden or metal body in the colours of its kind, a lid on a
/// hinge, bands and a lock, lit by a lamp and seen by a camera of its own, far from everything else in the scene.
/// </summary>
public static class ChestModel
{
    /// <summary>Where the chest stands: far below the scene, so that its camera sees nothing else.</summary>
    public static readonly Vector3 Place = new(0f, -300f, 0f);

    /// <summary>
    /// Indexed by the numeric value of ChestType, so the order of the rows must follow the enum.
    /// </summary>
    private static readonly (Color Body, Color Trim)[] Looks =
    [
        (new Color(0.50f, 0.33f, 0.18f), new Color(0.62f, 0.64f, 0.68f)),
        (new Color(0.16f, 0.45f, 0.22f), new Color(0.90f, 0.75f, 0.30f)),
        (new Color(0.18f, 0.32f, 0.70f), new Color(0.92f, 0.80f, 0.35f)),
        (new Color(0.45f, 0.18f, 0.62f), new Color(1.00f, 0.82f, 0.25f)),
        (new Color(0.85f, 0.50f, 0.10f), new Color(0.95f, 0.95f, 0.95f)),
        (new Color(0.70f, 0.14f, 0.14f), new Color(1.00f, 0.85f, 0.20f)),
        (new Color(0.85f, 0.30f, 0.55f), new Color(0.98f, 0.98f, 0.98f)),
        (new Color(0.12f, 0.62f, 0.70f), new Color(0.98f, 0.60f, 0.85f)),
    ];

    /// <summary>Builds the chest of a kind with its camera; the model's behaviour takes over the menu camera.</summary>
    public static Chest Build(GameWorld world, ChestType type)
    {
        // Clamping keeps a kind beyond the table from throwing: with eight rows, a value of 9
        // takes row 7.
        var (body, trim) = Looks[Math.Clamp((int)type, 0, Looks.Length - 1)];
        var root = new SceneObject(world, "Chest" + type);
        root.Transform.Position = Place;
        var model = Child(world, "Model", root.Transform, Vector3.Zero);
        Part(world, model, "Body", new Vector3(2.2f, 1.2f, 1.4f), body, new Vector3(0f, 0.6f, 0f));
        // The bands are 0.04 higher and deeper than the body, so they stand 0.02 proud of it and
        // their faces don't coincide.
        Part(world, model, "BandLeft", new Vector3(0.18f, 1.24f, 1.44f), trim, new Vector3(-0.7f, 0.6f, 0f));
        Part(world, model, "BandRight", new Vector3(0.18f, 1.24f, 1.44f), trim, new Vector3(0.7f, 0.6f, 0f));
        Part(world, model, "Foot", new Vector3(2.3f, 0.12f, 1.5f), trim, new Vector3(0f, 0.06f, 0f));
        // Chest switches this slab on only once the opening passes 0.35, when the lid starts to
        // lift.
        var glow = Part(world, model, "Inside", new Vector3(2.0f, 0.1f, 1.2f), new Color(1f, 0.88f, 0.45f), new Vector3(0f, 1.16f, 0f));
        // The pivot sits on the body's top back edge: 0.6 + 1.2 / 2 = 1.2 up and 1.4 / 2 = 0.7
        // back. The lid's parts are offset by -0.7 in depth to lie over the body again.
        var hinge = Child(world, "Hinge", model.Transform, new Vector3(0f, 1.2f, 0.7f));
        Part(world, hinge, "Lid", new Vector3(2.2f, 0.5f, 1.4f), body, new Vector3(0f, 0.25f, -0.7f));
        Part(world, hinge, "LidBandLeft", new Vector3(0.18f, 0.54f, 1.44f), trim, new Vector3(-0.7f, 0.25f, -0.7f));
        Part(world, hinge, "LidBandRight", new Vector3(0.18f, 0.54f, 1.44f), trim, new Vector3(0.7f, 0.25f, -0.7f));
        Part(world, hinge, "Lock", new Vector3(0.36f, 0.44f, 0.14f), trim, new Vector3(0f, -0.05f, -1.46f));
        Part(world, root, "Floor", new Vector3(14f, 0.1f, 14f), new Color(0.10f, 0.08f, 0.16f), new Vector3(0f, -0.05f, 0f));

        var lamp = Child(world, "Lamp", root.Transform, new Vector3(-1.5f, 4f, -3f)).AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = new Color(1f, 0.95f, 0.85f);
        lamp.Intensity = 1.4f;
        lamp.Range = 12f;
        var burst = Child(world, "Burst", root.Transform, new Vector3(0f, 1.8f, -0.4f)).AddComponent<Light>();
        burst.Type = LightType.Point;
        burst.Color = new Color(1f, 0.8f, 0.35f);
        // Dark until Chest.Pose drives the intensity during the opening.
        burst.Intensity = 0f;
        burst.Range = 8f;

        var eye = Child(world, "ChestCamera", root.Transform, new Vector3(0f, 2.6f, -5.6f));
        // LookAt takes a world point, hence the added Place, whereas the eye's own position is
        // local to the root.
        eye.Transform.LookAt(Place + new Vector3(0f, 0.9f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.BackgroundColor = new Color(0.09f, 0.06f, 0.15f);
        var chest = root.AddComponent<Chest>();
        // Comes last because Setup stores these parts for the animation and switches off the
        // camera then on top.
        chest.Setup(type, camera, model.Transform, hinge.Transform, glow.SceneObject, burst);
        return chest;
    }

    private static SceneObject Child(GameWorld world, string name, Transform parent, Vector3 position)
    {
        var child = new SceneObject(world, name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = position;
        return child;
    }

    private static MeshRenderer Part(GameWorld world, SceneObject parent, string name, Vector3 size, Color color, Vector3 position)
    {
        var part = MeshObjects.Create(world, name, Primitives.Box(size), color);
        part.Transform.SetParent(parent.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = position;
        return part;
    }
}
