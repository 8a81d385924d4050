using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Sensors;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// The places of an arena that the match uses: the sides' spawn points, the pickup places (each on a pad that
/// shows its kind, so flag bases and cube points read from afar) and the fall-off volumes past its edges.
/// </summary>
public static class ArenaMatchPoints
{
    private const float PadHeight = 0.06f;

    /// <summary>Builds the layout's match places under the arena's root.</summary>
    public static void Build(SceneObject root, ArenaLayout layout)
    {
        BuildSpawns(root, layout.Spawns);
        BuildPickups(root, layout.Pickups);
        BuildFallZones(root, layout.FallZones);
    }

    /// <summary>The ground point of an [x, z] pair; a short pair is the centre.</summary>
    public static Vector3 Ground(float[] xz) => xz.Length >= 2 ? new Vector3(xz[0], 0f, xz[1]) : Vector3.Zero;

    private static void BuildSpawns(SceneObject root, List<ArenaSpawn> spawns)
    {
        var holder = Child(root, "SpawnPoints");
        holder.Tag = CarRespawn.SpawnPointsTag;
        holder.AddComponent<SpawnPoints>();
        var counts = new Dictionary<Team, int>();
        foreach (var spawn in spawns)
        {
            counts.TryGetValue(spawn.Team, out var n);
            counts[spawn.Team] = n + 1;

            var point = Child(holder, spawn.Team + " " + n);
            point.AddComponent<SpawnPoint>().Team = spawn.Team;
            point.Transform.Position = Ground(spawn.Position) + new Vector3(0f, 0.5f, 0f);
            point.Transform.EulerAngles = new Vector3(0f, spawn.Yaw, 0f);
            Pad(point, new Vector3(3f, PadHeight, 5f), spawn.Team == Team.Beta ? new Color(0.75f, 0.2f, 0.15f) : new Color(0.15f, 0.35f, 0.8f), -0.5f);
        }
    }

    private static void BuildPickups(SceneObject root, List<ArenaPickup> pickups)
    {
        var holder = Child(root, "PickupSpawnPoints");
        foreach (var pickup in pickups)
        {
            var point = Child(holder, "SpawnPoint_" + pickup.Type);
            point.Transform.Position = Ground(pickup.Position);
            var spawn = point.AddComponent<PickupSpawnPoint>();
            spawn.type = pickup.Type;
            spawn.IsRespawnable = pickup.Respawnable;
            var (size, color) = PadOf(pickup.Type);
            Pad(point, size, color, 0f);
        }
    }

    private static void BuildFallZones(SceneObject root, List<ArenaZone> zones)
    {
        for (var i = 0; i < zones.Count; i++)
        {
            var zone = Child(root, "FallZone " + i);
            zone.Transform.Position = new Vector3(zones[i].Position[0], zones[i].Position[1], zones[i].Position[2]);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(zones[i].Size[0], zones[i].Size[1], zones[i].Size[2]);
            box.IsTrigger = true;
            zone.AddComponent<FalloffScript>();
        }
    }

    private static (Vector3 Size, Color Color) PadOf(PickableType type) => type switch
    {
        PickableType.Flag => (new Vector3(6f, PadHeight, 6f), new Color(0.95f, 0.8f, 0.15f)),
        PickableType.Default => (new Vector3(4.5f, PadHeight, 4.5f), new Color(0.95f, 0.5f, 0.1f)),
        _ => (new Vector3(2.2f, PadHeight, 2.2f), new Color(0.85f, 0.85f, 0.8f)),
    };

    // A flat slab without a collider: it marks the place, the ground carries the cars.
    private static void Pad(SceneObject point, Vector3 size, Color color, float lift)
    {
        var pad = MeshObjects.Create(point.World, "Pad", Primitives.Box(size), color);
        pad.Transform.SetParent(point.Transform, worldPositionStays: false);
        pad.Transform.LocalPosition = new Vector3(0f, lift + (PadHeight / 2f), 0f);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(parent.World, name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
