using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// The scene behind the menu, under the "MenuBg" tag: the squad's hangar. A painted concrete floor, ribbed walls with
/// a striped roll-up door, roof trusses with hanging lamps, and the workshop's crates, barrels and tyre stacks around
/// the squad row, which stands in its middle.
/// </summary>
public static class MenuBackground
{
    /// <summary>The tag whose children the arena switch hides.</summary>
    public const string Tag = "MenuBg";

    private const float Width = 48f;
    private const float Height = 12f;
    private const float BackZ = 24f;
    private const float FrontZ = -16f;

    private static readonly Color Concrete = new(0.30f, 0.31f, 0.33f);
    private static readonly Color Epoxy = new(0.20f, 0.27f, 0.34f);
    private static readonly Color Paint = new(0.95f, 0.74f, 0.16f);
    private static readonly Color Wall = new(0.36f, 0.40f, 0.47f);
    private static readonly Color Rib = new(0.22f, 0.25f, 0.31f);
    private static readonly Color Door = new(0.55f, 0.60f, 0.66f);
    private static readonly Color Steel = new(0.18f, 0.19f, 0.22f);
    private static readonly Color Lamp = new(1f, 0.93f, 0.72f);

    /// <summary>Builds the background into its scene.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.World;
        var root = new SceneObject(world, "MenuBackground") { Tag = Tag };
        var ground = MeshObjects.Create(world, "Ground", Primitives.Plane(80f, 80f, 8, 8), Concrete);
        ground.Transform.SetParent(root.Transform, worldPositionStays: false);
        // The menu's still shadows are laid on what they meet below them.
        var floor = ground.SceneObject.AddComponent<Engine.Physics.BoxCollider>();
        floor.Size = new Vector3(80f, 0.2f, 80f);
        floor.Center = new Vector3(0f, -0.1f, 0f);

        Floor(world, root.Transform);
        Walls(world, root.Transform);
        Roof(world, root.Transform);
        Workshop(world, root.Transform);

        // The hangar never moves: it is merged into one mesh when the menu starts.
        root.AddComponent<BattleUi.SceneHelpers.RuntimeStaticBatcher>();
        new SceneObject(world, "PropertyModuleEventsProcessor").AddComponent<PropertyModuleEventsProcessor>();
    }

    // A bay of dark epoxy under the squad row, edged with painted lines, and parking marks along the walls.
    private static void Floor(Engine.Hosting.GameWorld world, Transform root)
    {
        Box(world, root, "Bay", new Vector3(22f, 0.02f, 16f), new Vector3(2f, 0.01f, 4f), Epoxy);
        Box(world, root, "BayLineFront", new Vector3(22f, 0.03f, 0.25f), new Vector3(2f, 0.02f, -4f), Paint);
        Box(world, root, "BayLineBack", new Vector3(22f, 0.03f, 0.25f), new Vector3(2f, 0.02f, 12f), Paint);
        Box(world, root, "BayLineLeft", new Vector3(0.25f, 0.03f, 16f), new Vector3(-9f, 0.02f, 4f), Paint);
        Box(world, root, "BayLineRight", new Vector3(0.25f, 0.03f, 16f), new Vector3(13f, 0.02f, 4f), Paint);
        for (var i = 0; i < 6; i++)
        {
            Box(world, root, "ParkingMark" + i, new Vector3(0.2f, 0.03f, 4f), new Vector3(-20f + (8f * i), 0.02f, BackZ - 3f), Paint);
        }
    }

    // The back wall with ribs and a roll-up door whose foot is striped yellow and black, and the two side walls.
    private static void Walls(Engine.Hosting.GameWorld world, Transform root)
    {
        Box(world, root, "BackWall", new Vector3(Width, Height, 0.4f), new Vector3(0f, Height / 2f, BackZ), Wall);
        Box(world, root, "LeftWall", new Vector3(0.4f, Height, BackZ - FrontZ), new Vector3(-Width / 2f, Height / 2f, (BackZ + FrontZ) / 2f), Wall);
        Box(world, root, "RightWall", new Vector3(0.4f, Height, BackZ - FrontZ), new Vector3(Width / 2f, Height / 2f, (BackZ + FrontZ) / 2f), Wall);
        for (var i = 0; i <= 8; i++)
        {
            var x = (-Width / 2f) + (i * Width / 8f);
            Box(world, root, "BackRib" + i, new Vector3(0.6f, Height, 0.5f), new Vector3(x, Height / 2f, BackZ - 0.3f), Rib);
        }

        for (var i = 0; i < 5; i++)
        {
            var z = FrontZ + 4f + (i * 8f);
            Box(world, root, "LeftRib" + i, new Vector3(0.5f, Height, 0.6f), new Vector3((-Width / 2f) + 0.3f, Height / 2f, z), Rib);
            Box(world, root, "RightRib" + i, new Vector3(0.5f, Height, 0.6f), new Vector3((Width / 2f) - 0.3f, Height / 2f, z), Rib);
        }

        // The roll-up door: slats over its opening, a dark frame, and a striped sill.
        Box(world, root, "DoorFrame", new Vector3(15f, 9f, 0.3f), new Vector3(3f, 4.5f, BackZ - 0.35f), Steel);
        for (var i = 0; i < 11; i++)
        {
            var shade = i % 2 == 0 ? Door : new Color(Door.R * 0.85f, Door.G * 0.85f, Door.B * 0.85f);
            Box(world, root, "DoorSlat" + i, new Vector3(14f, 0.72f, 0.2f), new Vector3(3f, 0.9f + (i * 0.75f), BackZ - 0.55f), shade);
        }

        for (var i = 0; i < 14; i++)
        {
            var color = i % 2 == 0 ? Paint : new Color(0.08f, 0.08f, 0.09f);
            Box(world, root, "Sill" + i, new Vector3(1f, 0.5f, 0.25f), new Vector3(-3.5f + i, 0.25f, BackZ - 0.7f), color);
        }

        // A band of windows high on the back wall lets in a cold light.
        for (var i = 0; i < 7; i++)
        {
            var x = (-Width / 2f) + 3f + (i * 7f);
            Box(world, root, "Window" + i, new Vector3(4.5f, 1.4f, 0.1f), new Vector3(x, Height - 1.8f, BackZ - 0.6f), new Color(0.55f, 0.75f, 0.95f), Shader.Unlit);
        }
    }

    // Steel trusses across the hall with a lamp hanging under each, lit warm over the squad row.
    private static void Roof(Engine.Hosting.GameWorld world, Transform root)
    {
        for (var i = 0; i < 4; i++)
        {
            var z = FrontZ + 6f + (i * 10f);
            Box(world, root, "Truss" + i, new Vector3(Width, 0.6f, 0.5f), new Vector3(0f, Height - 0.3f, z), Steel);
            Box(world, root, "TrussChord" + i, new Vector3(Width, 0.25f, 0.3f), new Vector3(0f, Height - 1.6f, z), Steel);
            for (var k = 0; k < 3; k++)
            {
                var x = -12f + (k * 12f);
                Box(world, root, "LampCord" + i + k, new Vector3(0.05f, 2.4f, 0.05f), new Vector3(x, Height - 2.8f, z), Steel);
                Box(world, root, "LampShade" + i + k, new Vector3(1.6f, 0.25f, 0.8f), new Vector3(x, Height - 4f, z), new Color(0.15f, 0.35f, 0.30f));
                Box(world, root, "LampTube" + i + k, new Vector3(1.3f, 0.08f, 0.5f), new Vector3(x, Height - 4.16f, z), Lamp, Shader.Unlit);
            }

            Light(root, "HallLight" + i, new Vector3(0f, Height - 4.5f, z), new Color(1f, 0.9f, 0.75f), 0.9f, 16f);
        }
    }

    // What a workshop keeps along its walls: crates, oil drums, tyre stacks, a tool chest and a workbench.
    private static void Workshop(Engine.Hosting.GameWorld world, Transform root)
    {
        var wood = new Color(0.62f, 0.42f, 0.22f);
        Box(world, root, "Crate0", new Vector3(2.2f, 2.2f, 2.2f), new Vector3(-17f, 1.1f, 18f), wood);
        Box(world, root, "Crate1", new Vector3(1.6f, 1.6f, 1.6f), new Vector3(-15f, 0.8f, 19.5f), wood);
        Box(world, root, "Crate2", new Vector3(1.6f, 1.6f, 1.6f), new Vector3(-16.6f, 3f, 18.2f), new Color(0.55f, 0.36f, 0.18f));
        Box(world, root, "Crate3", new Vector3(2f, 1.4f, 3f), new Vector3(19f, 0.7f, 10f), new Color(0.25f, 0.42f, 0.25f));
        var drums = new[] { new Color(0.75f, 0.18f, 0.14f), new Color(0.16f, 0.36f, 0.70f), new Color(0.75f, 0.18f, 0.14f) };
        for (var i = 0; i < drums.Length; i++)
        {
            Cylinder(world, root, "Drum" + i, 0.45f, 1.3f, new Vector3(17f + (i * 1f), 0.65f, 19f - (i % 2 * 0.9f)), drums[i]);
        }

        for (var stack = 0; stack < 3; stack++)
        {
            for (var i = 0; i < 4 - stack; i++)
            {
                Cylinder(world, root, "Tyre" + stack + i, 0.6f, 0.35f, new Vector3(-20f + (stack * 1.6f), 0.18f + (i * 0.36f), 8f + stack), new Color(0.07f, 0.07f, 0.08f));
            }
        }

        Box(world, root, "ToolChest", new Vector3(1.8f, 1.5f, 0.8f), new Vector3(10f, 0.75f, BackZ - 1.2f), new Color(0.80f, 0.12f, 0.12f));
        Box(world, root, "ToolChestHandle", new Vector3(1.2f, 0.06f, 0.1f), new Vector3(10f, 1.2f, BackZ - 1.65f), new Color(0.85f, 0.85f, 0.88f));
        Box(world, root, "Bench", new Vector3(4f, 0.15f, 1.2f), new Vector3(-8f, 1f, BackZ - 1.3f), wood);
        Box(world, root, "BenchLegs", new Vector3(3.8f, 0.9f, 1f), new Vector3(-8f, 0.45f, BackZ - 1.3f), Steel);
        Box(world, root, "ToolBoard", new Vector3(4f, 2.2f, 0.1f), new Vector3(-8f, 2.6f, BackZ - 0.65f), new Color(0.22f, 0.30f, 0.26f));
        Light(root, "BenchLight", new Vector3(-8f, 3.5f, BackZ - 3f), new Color(1f, 0.75f, 0.45f), 0.8f, 9f);
    }

    private static void Box(Engine.Hosting.GameWorld world, Transform root, string name, Vector3 size, Vector3 position, Color color, Shader? shader = null) =>
        Place(world, root, name, Primitives.Box(size), position, color, shader);

    private static void Cylinder(Engine.Hosting.GameWorld world, Transform root, string name, float radius, float height, Vector3 position, Color color) =>
        Place(world, root, name, Primitives.Cylinder(radius, height, 20), position, color, null);

    private static void Place(Engine.Hosting.GameWorld world, Transform root, string name, Mesh mesh, Vector3 position, Color color, Shader? shader)
    {
        var part = MeshObjects.Create(world, name, mesh, new Material(shader ?? Shader.Standard, "MenuBg " + name) { Color = color });
        part.Transform.SetParent(root, worldPositionStays: false);
        part.Transform.LocalPosition = position;
    }

    private static void Light(Transform root, string name, Vector3 position, Color color, float intensity, float range)
    {
        var lamp = new SceneObject(root.SceneObject.World, name);
        lamp.Transform.SetParent(root, worldPositionStays: false);
        lamp.Transform.LocalPosition = position;
        var light = lamp.AddComponent<Engine.Rendering.Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
    }
}
