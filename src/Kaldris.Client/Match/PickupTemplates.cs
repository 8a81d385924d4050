using System.Numerics;
using Kaldris.Client.BattleUi.Effects;
using Kaldris.Client.BattleUi.SceneHelpers;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client.Views;

namespace Kaldris.Client.Match;

/// <summary>
/// The pickup templates that the modes instantiate by name, each built from primitives in a shape and colour of
/// its own so that a player tells the kinds apart at a glance: the cube, a green cross, a red spiked ball, a blue
/// shield ring, a golden star and the flag on its pole.
/// </summary>
public static class PickupTemplates
{
    /// <summary>The template of each kind, as the modes name it.</summary>
    public static readonly IReadOnlyDictionary<PickableType, string> Names = new Dictionary<PickableType, string>
    {
        [PickableType.Default] = "pickable_barrel",
        [PickableType.Heal] = "Health_Pickup",
        [PickableType.Damage] = "Damage_Pickup",
        [PickableType.Barrier] = "Barrier_Pickup",
        [PickableType.Flag] = "Flag_Pickup",
        [PickableType.GodMode] = "GodMode_Pickup",
    };

    private const float Mass = 100f;
    private const float TouchRadius = 1.6f;
    private const float ModelHeight = 1f;
    private const float RayHeight = 8f;

    /// <summary>Registers every pickup template with the world's resources.</summary>
    public static void Register(GameWorld world)
    {
        foreach (var (type, name) in Names)
        {
            world.Resources.RegisterTemplate(name, () => Build(world, type, name).SceneObject);
        }
    }

    /// <summary>A pickup of one kind, hidden until it is spawned.</summary>
    public static PickupItem Build(GameWorld world, PickableType type, string name)
    {
        var root = new SceneObject(world, name);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        var solid = root.AddComponent<SphereCollider>();
        solid.Radius = 0.45f;
        solid.Center = new Vector3(0f, 0.45f, 0f);
        var touch = root.AddComponent<SphereCollider>();
        touch.IsTrigger = true;
        touch.Radius = TouchRadius;
        touch.Center = new Vector3(0f, ModelHeight, 0f);
        root.AddComponent<RelayView>();

        var model = new SceneObject(world, "Model");
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        foreach (var (mesh, color, at) in Parts(type))
        {
            var part = MeshObjects.Create(world, "Part", mesh, color);
            part.Transform.SetParent(model.Transform, worldPositionStays: false);
            part.Transform.LocalPosition = at + new Vector3(0f, ModelHeight, 0f);
        }

        LightRay(root, type);
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            DistanceCull.AddTo(renderer);
        }

        var item = root.AddComponent<PickupItem>();
        item._pickableType = type;
        item._model = model;
        item._trigger = touch;
        item.Disable();
        return item;
    }

    /// <summary>
    /// The colour of the light ray over a pickup: red for the damage boost and blue for the barrier, as their
    /// models are, and the yellow of ordinary pickups for the others.
    /// </summary>
    public static Color RayColor(PickableType type) => type switch
    {
        PickableType.Damage => new Color(1f, 0f, 0f, 1f),
        PickableType.Barrier => new Color(0f, 0f, 1f, 1f),
        _ => PickableLightRay.Yellow,
    };

    // A tall see-through column of each colour that stands out over the arena from afar; one shows at a time.
    private static void LightRay(SceneObject root, PickableType type)
    {
        var rays = new SceneObject(root.World, "LightRay");
        rays.Transform.SetParent(root.Transform, worldPositionStays: false);
        SceneObject Ray(string name, Color color)
        {
            var ray = MeshObjects.Create(root.World, name, MeshCache.Cylinder(0.35f, RayHeight, 12), new Color(color.R, color.G, color.B, 0.35f));
            ray.Transform.SetParent(rays.Transform, worldPositionStays: false);
            ray.Transform.LocalPosition = new Vector3(0f, RayHeight / 2f, 0f);
            return ray.SceneObject;
        }

        var light = rays.AddComponent<PickableLightRay>();
        light._red = Ray("red", new Color(1f, 0f, 0f, 1f));
        light._blue = Ray("blue", new Color(0f, 0f, 1f, 1f));
        light._yellow = Ray("yellow", PickableLightRay.Yellow);
        light.SetColor(RayColor(type));
    }

    private static IEnumerable<(Mesh Mesh, Color Color, Vector3 At)> Parts(PickableType type)
    {
        switch (type)
        {
            case PickableType.Heal:
                yield return (MeshCache.Box(new Vector3(1.2f, 0.4f, 0.4f)), new Color(0.2f, 0.85f, 0.3f), Vector3.Zero);
                yield return (MeshCache.Box(new Vector3(0.4f, 1.2f, 0.4f)), new Color(0.2f, 0.85f, 0.3f), Vector3.Zero);
                break;
            case PickableType.Damage:
                yield return (MeshCache.Sphere(0.45f), new Color(0.9f, 0.15f, 0.1f), Vector3.Zero);
                yield return (MeshCache.Box(new Vector3(1.3f, 0.15f, 0.15f)), new Color(0.3f, 0.05f, 0.05f), Vector3.Zero);
                yield return (MeshCache.Box(new Vector3(0.15f, 1.3f, 0.15f)), new Color(0.3f, 0.05f, 0.05f), Vector3.Zero);
                yield return (MeshCache.Box(new Vector3(0.15f, 0.15f, 1.3f)), new Color(0.3f, 0.05f, 0.05f), Vector3.Zero);
                break;
            case PickableType.Barrier:
                yield return (MeshCache.Cylinder(0.6f, 0.2f), new Color(0.2f, 0.5f, 1f), Vector3.Zero);
                yield return (MeshCache.Sphere(0.3f), new Color(0.7f, 0.9f, 1f), new Vector3(0f, 0.2f, 0f));
                break;
            case PickableType.Flag:
                yield return (MeshCache.Cylinder(0.06f, 2.4f), new Color(0.85f, 0.85f, 0.85f), new Vector3(0f, 0.2f, 0f));
                yield return (MeshCache.Box(new Vector3(0.05f, 0.6f, 0.9f)), new Color(1f, 0.85f, 0.1f), new Vector3(0f, 1f, 0.45f));
                break;
            case PickableType.GodMode:
                yield return (MeshCache.Sphere(0.5f), new Color(1f, 0.8f, 0.2f), Vector3.Zero);
                yield return (MeshCache.Box(new Vector3(0.9f, 0.9f, 0.9f)), new Color(1f, 0.95f, 0.6f), Vector3.Zero);
                break;
            default:
                yield return (MeshCache.Box(new Vector3(0.8f)), new Color(1f, 0.55f, 0.1f), Vector3.Zero);
                yield return (MeshCache.Box(new Vector3(0.9f, 0.1f, 0.9f)), new Color(0.3f, 0.15f, 0f), Vector3.Zero);
                break;
        }
    }
}
