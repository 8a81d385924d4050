using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Builds an arena scene from its layout in data/arenas: ground, walls, obstacles and props with colliders, a sun and a camera.</summary>
public static class ArenaBuilder
{
    /// <summary>The folder of the layouts under the data folder.</summary>
    public const string Folder = "arenas/";

    private static readonly ILog Log = LogManager.GetLogger(typeof(ArenaBuilder));

    /// <summary>Builds the arena of the scene's name into the scene; a missing layout gives the default plain arena.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.World;
        var layout = world.Resources.LoadAsset<ArenaLayout>(Folder + scene.Name);
        if (layout is null)
        {
            Log.Warn("No layout for arena " + scene.Name + ", building a plain one");
            layout = new ArenaLayout();
        }

        Build(scene, layout);
    }

    /// <summary>Builds a layout into a scene.</summary>
    public static void Build(Scene scene, ArenaLayout layout)
    {
        var world = scene.World;
        world.Renderer.Pipeline.AmbientLight = ColorOf(layout.AmbientColor);
        var root = new SceneObject(world, "Arena");
        var sun = new SceneObject(world, "Sun").AddComponent<Light>();
        sun.Transform.SetParent(root.Transform, worldPositionStays: false);
        sun.Transform.EulerAngles = new Vector3(layout.SunAngles[0], layout.SunAngles[1], layout.SunAngles[2]);
        sun.Color = ColorOf(layout.SunColor);

        var size = layout.Size;
        var pieces = new ArenaPieces(root);
        pieces.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), layout.GroundColor);
        var half = size / 2f;
        var h = layout.WallHeight;
        pieces.Box("Wall N", new Vector3(0f, h / 2f, half), new Vector3(size, h, 1f), layout.WallColor);
        pieces.Box("Wall S", new Vector3(0f, h / 2f, -half), new Vector3(size, h, 1f), layout.WallColor);
        pieces.Box("Wall E", new Vector3(half, h / 2f, 0f), new Vector3(1f, h, size), layout.WallColor);
        pieces.Box("Wall W", new Vector3(-half, h / 2f, 0f), new Vector3(1f, h, size), layout.WallColor);
        for (var i = 0; i < layout.Blocks.Count; i++)
        {
            pieces.Block("Block " + i, layout.Blocks[i]);
        }

        ArenaBanners.Build(root, pieces, layout.Spawns);
        pieces.Batch();
        ArenaRoadBlocks.Build(root, layout.RoadBlocks);
        ArenaMatchPoints.Build(root, layout);
        BuildBotRoads(root, layout);

        // The battle camera: the local player's car makes the follower follow it once it starts; the camera
        // sits at the end of the effects' chain under it.
        var follower = new SceneObject(world, "Arena Camera");
        follower.Transform.SetParent(root.Transform, worldPositionStays: false);
        follower.Transform.Position = new Vector3(0f, size * 0.35f, -size * 0.6f);
        follower.Transform.LookAt(Vector3.Zero);
        follower.AddComponent<Vehicles.Driving.VehicleCameraController>();
        var camera = BattleUi.CameraEffects.BattleCameraRig.Build(follower.Transform);
        camera.Tag = Camera.MainCameraTag;
        camera.BackgroundColor = ColorOf(layout.SkyColor);

        // The arena's camera goes on top of the stack for the match and leaves it with the arena.
        camera.SceneObject.AddComponent<CameraStackNode>().ActivateOnStart = true;

        // The cars' shadows on the ground, drawn from the second quality level up.
        BattleUi.Effects.PlanarShadowRenderer.Create(root.Transform);
        // The lights' glows toward the camera.
        BattleUi.Effects.FlaresRenderer.Create(root.Transform);

        if (Quality.QualityDependentPhysics.InArenas(world))
        {
            new SceneObject(world, "QualityDependentPhysics").AddComponent<Quality.QualityDependentPhysics>().Transform.SetParent(root.Transform, worldPositionStays: false);
        }

        // The back key of a match: it lives and dies with the arena.
        new SceneObject(world, "BackButtonHandler").AddComponent<Ui.BackButtonHandler>().Transform.SetParent(root.Transform, worldPositionStays: false);
    }

    /// <summary>The bots' road map and patrol points; links that name a missing waypoint are a fault of the layout.</summary>
    private static void BuildBotRoads(SceneObject root, ArenaLayout layout)
    {
        var world = root.World;
        var roads = new SceneObject(world, "BotRoads").AddComponent<ArenaWaypoints>();
        roads.Transform.SetParent(root.Transform, worldPositionStays: false);
        var points = layout.Waypoints.Select(GroundPoint).ToList();
        var links = layout.WaypointLinks.Where(l => l.Length == 2).Select(l => (l[0], l[1]));
        try
        {
            roads.Graph = new WaypointGraph(points, links);
        }
        catch (ArgumentException e)
        {
            Log.Error("The arena's waypoints are broken: " + e.Message);
        }

        for (var i = 0; i < layout.PatrolPoints.Count; i++)
        {
            var point = new SceneObject(world, "BotRandomPoint " + i);
            point.Transform.SetParent(roads.Transform, worldPositionStays: false);
            point.Transform.Position = GroundPoint(layout.PatrolPoints[i]);
            point.AddComponent<BotRandomPoint>();
        }

        for (var i = 0; i < layout.BotSpeedLimits.Count; i++)
        {
            var zone = layout.BotSpeedLimits[i];
            var box = ZoneBox(roads.SceneObject, "BotSpeedLimit " + i, zone.Position, zone.Size);
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, zone.Yaw * (MathF.PI / 180f));
            box.SceneObject.AddComponent<BotSpeedLimit>().SpeedLimit = zone.SpeedLimit;
        }

        for (var i = 0; i < layout.NarrowPassages.Count; i++)
        {
            var zone = layout.NarrowPassages[i];
            ZoneBox(roads.SceneObject, "NarrowPassage " + i, zone.Position, zone.Size).SceneObject.AddComponent<PathInterpolatorModifier>();
        }
    }

    private static BoxCollider ZoneBox(SceneObject parent, string name, float[] position, float[] size)
    {
        var zone = new SceneObject(parent.World, name);
        zone.Transform.SetParent(parent.Transform, worldPositionStays: false);
        zone.Transform.Position = new Vector3(position[0], position[1], position[2]);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(size[0], size[1], size[2]);
        box.IsTrigger = true;
        return box;
    }

    private static Vector3 GroundPoint(float[] xz) => xz.Length >= 2 ? new Vector3(xz[0], 0f, xz[1]) : Vector3.Zero;

    private static Color ColorOf(float[] rgb) => new(rgb[0], rgb[1], rgb[2]);
}
