using System.Numerics;
using Kaldris.Client.Core.Animation;
using Kaldris.Client.Core.Scenes;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>
/// The tutorial mission's course, built from its arena's layout under the mission's object: the two start
/// marks, the rings to drive through (each a hoop with a trigger across it), the path zones that keep the car on
/// the track, the cube the enemy drives to, and the enemy's recorded drive there.
/// </summary>
public sealed class TutorialCourse
{
    /// <summary>The clip name of the enemy's drive to the cube.</summary>
    public const string CubePickupClip = "botCubePickup";

    /// <summary>Height of a car's root above the ground when it stands on its wheels.</summary>
    public const float CarHeight = 0.5f;

    private const float RingRadius = 3.4f;
    private const int RingSegments = 18;

    private TutorialCourse(Transform player, Transform bot, Transform rings, Transform path, SceneObject cube, AnimationClip drive, float faceEnemyYaw)
    {
        PlayerSpawn = player;
        BotSpawn = bot;
        WaypointsPath = rings;
        InclinationPath = path;
        Cube = cube;
        BotCubePickup = drive;
        FaceEnemyYaw = faceEnemyYaw;
    }

    /// <summary>Where the player's car starts.</summary>
    public Transform PlayerSpawn { get; }

    /// <summary>Where the enemy's car starts.</summary>
    public Transform BotSpawn { get; }

    /// <summary>Its children are the rings, in order.</summary>
    public Transform WaypointsPath { get; }

    /// <summary>Its children are the path zones, one per ring.</summary>
    public Transform InclinationPath { get; }

    /// <summary>The cube the enemy picks up at the end of its drive.</summary>
    public SceneObject Cube { get; }

    /// <summary>The enemy's drive to the cube.</summary>
    public AnimationClip BotCubePickup { get; }

    /// <summary>The yaw that turns the player, at the last ring, toward where the enemy stops.</summary>
    public float FaceEnemyYaw { get; }

    /// <summary>The rotation of a heading in degrees about the vertical axis.</summary>
    public static Quaternion Heading(float yaw) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);

    /// <summary>Builds the course of a layout under a parent.</summary>
    public static TutorialCourse Build(SceneObject parent, ArenaTutorial course)
    {
        var world = parent.World;
        var player = Mark(parent, "playerStawnPoint", course.Player);
        var bot = Mark(parent, "botStawnPoint", course.Enemy);
        var rings = Child(parent, "waypointsPath");
        for (var i = 0; i < course.Rings.Count; i++)
        {
            Ring(rings, i, course.Rings[i]);
        }

        var path = Child(parent, "inclinationPath");
        for (var i = 0; i < course.Path.Count; i++)
        {
            var zone = Child(path, "Zone " + i);
            var box = course.Path[i];
            zone.Transform.Position = new Vector3(box.Position[0], box.Position[1], box.Position[2]);
            var collider = zone.AddComponent<BoxCollider>();
            collider.Size = new Vector3(box.Size[0], box.Size[1], box.Size[2]);
            collider.IsTrigger = true;
        }

        var drive = Drive(course);
        var end = drive.Keys.Count > 0 ? drive.Keys[^1].Position : bot.Position;
        var cube = MeshObjects.Create(world, "Cube", Primitives.Box(1.2f), new Color(1f, 0.55f, 0.1f));
        cube.Transform.SetParent(parent.Transform, worldPositionStays: false);
        cube.Transform.Position = end with { Y = 1f };
        cube.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        var last = course.Rings.Count > 0 ? ArenaMatchPoints.Ground(course.Rings[^1].Position) : player.Position;
        var toEnemy = end - last;
        var yaw = MathF.Atan2(toEnemy.X, toEnemy.Z) * 180f / MathF.PI;
        return new TutorialCourse(player, bot, rings.Transform, path.Transform, cube.SceneObject, drive, yaw);
    }

    // The drive keeps a steady speed over its points, and each point faces the next.
    private static AnimationClip Drive(ArenaTutorial course)
    {
        var points = course.EnemyDrive.Select(p => ArenaMatchPoints.Ground(p) + new Vector3(0f, CarHeight, 0f)).ToList();
        var clip = new AnimationClip();
        if (points.Count == 0)
        {
            return clip;
        }

        var lengths = points.Zip(points.Skip(1), Vector3.Distance).ToList();
        var total = MathF.Max(lengths.Sum(), 0.001f);
        var time = 0f;
        var rotation = Heading(course.Enemy.Yaw);
        for (var i = 0; i < points.Count; i++)
        {
            if (i < points.Count - 1)
            {
                var d = points[i + 1] - points[i];
                rotation = Heading(MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
            }

            clip.Key(time, points[i], rotation);
            if (i < lengths.Count)
            {
                time += course.EnemyDriveSeconds * lengths[i] / total;
            }
        }

        return clip;
    }

    private static Transform Mark(SceneObject parent, string name, ArenaMark mark)
    {
        var point = Child(parent, name);
        point.Transform.Position = ArenaMatchPoints.Ground(mark.Position) + new Vector3(0f, CarHeight, 0f);
        point.Transform.Rotation = Heading(mark.Yaw);
        return point.Transform;
    }

    // A hoop of blocks standing across the track, lit so it reads from afar, with a trigger that fills it.
    private static void Ring(SceneObject rings, int index, ArenaMark mark)
    {
        var ring = Child(rings, "Ring " + index);
        ring.Transform.Position = ArenaMatchPoints.Ground(mark.Position);
        ring.Transform.Rotation = Heading(mark.Yaw);
        var colour = new Color(0.2f, 0.95f, 0.55f);
        var centre = new Vector3(0f, RingRadius + 0.3f, 0f);
        var piece = 2f * MathF.PI * RingRadius / RingSegments;
        for (var s = 0; s < RingSegments; s++)
        {
            var angle = s * 2f * MathF.PI / RingSegments;
            var segment = MeshObjects.Create(ring.World, "Segment " + s, Primitives.Box(new Vector3(piece * 1.05f, 0.35f, 0.35f)), colour);
            segment.Transform.SetParent(ring.Transform, worldPositionStays: false);
            segment.Transform.LocalPosition = centre + new Vector3(MathF.Cos(angle) * RingRadius, MathF.Sin(angle) * RingRadius, 0f);
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle + (MathF.PI / 2f));
        }

        var trigger = ring.AddComponent<BoxCollider>();
        trigger.Center = centre;
        trigger.Size = new Vector3(RingRadius * 2f, RingRadius * 2f, 1.5f);
        trigger.IsTrigger = true;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(parent.World, name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
