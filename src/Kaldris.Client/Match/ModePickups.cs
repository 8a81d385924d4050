using System.IO.Hashing;
using System.Numerics;
using System.Text;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>
/// The mode's side of the pickups: every client keeps a hidden copy of each pickup its mode uses, under view id
/// 800 plus the spawn point's index, so that the plug-in's view ids name the same pickup everywhere; the parts of
/// the plug-in then show, hand over or drop those copies.
/// </summary>
public sealed class ModePickups
{
    /// <summary>The view id of the copy of spawn point 0.</summary>
    public const int FirstViewId = 800;

    private static readonly ILog Log = LogManager.GetLogger(typeof(ModePickups));

    private readonly GameWorld _world;
    private readonly Func<string?> _roomName;
    private readonly List<PickupItem> _copies = [];
    private PickupSpawnPoint[] _points = [];

    /// <summary>Pickups of the world, with the name of the room whose clients must agree on the random pickups.</summary>
    public ModePickups(GameWorld world, Func<string?> roomName)
    {
        _world = world;
        _roomName = roomName;
    }

    /// <summary>The mode's pickup spawn points; a point's id is its index here.</summary>
    public IReadOnlyList<PickupSpawnPoint> SpawnPoints => _points;

    /// <summary>The local copies made so far, in spawn point order.</summary>
    public IReadOnlyList<PickupItem> Copies => _copies;

    /// <summary>The pickup of a view, shown or hidden, or null.</summary>
    public static PickupItem? ByViewId(int viewId) =>
        PickupItem.AllPickupItems.Concat(PickupItem.DisabledPickupItems).FirstOrDefault(p => p && p.ViewId == viewId);

    /// <summary>Keeps the arena's spawn points of the given kinds, ordered by their place among their parent's children.</summary>
    public void Find(params PickableType[] kinds) =>
        _points = [.. _world.FindObjectsOfType<PickupSpawnPoint>().Where(p => kinds.Contains(p.type)).OrderBy(p => p.Transform.GetSiblingIndex())];

    /// <summary>
    /// The template of a kind. A random pickup becomes a damage or a god-mode one, drawn from the room's name and
    /// the spawn point so that every client of the room draws the same; god mode, which no car can apply, is the
    /// barrier that protects as it would.
    /// </summary>
    public string GetPickupPrefabName(PickableType kind, int spawnPointId)
    {
        if (kind == PickableType.Random)
        {
            kind = SharedDraw(spawnPointId) ? PickableType.Damage : PickableType.GodMode;
        }

        if (kind == PickableType.GodMode)
        {
            kind = PickableType.Barrier;
        }

        return PickupTemplates.Names.TryGetValue(kind, out var name) ? name : throw new NotSupportedException(kind.ToString());
    }

    /// <summary>A pickup of a kind at a place, owned by the room.</summary>
    public PickupItem? SpawnPickable(Vector3 position, PickableType kind, int spawnPointId)
    {
        var item = _world.Resources.Instantiate(GetPickupPrefabName(kind, spawnPointId), position, Quaternion.Identity)?.GetComponent<PickupItem>();
        if (item is null)
        {
            Log.Warn("No pickup template for " + kind);
        }

        return item;
    }

    /// <summary>
    /// Makes the hidden copy of one spawn point. A repeated player set-up finds the copies made and makes none:
    /// a second set would share their view ids.
    /// </summary>
    public PickupItem? CreateCopy(int spawnPointId, PickableType kind)
    {
        if (_copies.FirstOrDefault(c => c && c.spawnPointId == spawnPointId) is { } made)
        {
            return made;
        }

        if (SpawnPickable(_points[spawnPointId].Transform.Position, kind, spawnPointId) is not { } item)
        {
            return null;
        }

        item.spawnPointId = spawnPointId;
        item.GetComponent<Kaldris.RoomService.Client.Views.RelayView>()?.ViewId = FirstViewId + spawnPointId;
        item.Disable();
        _copies.Add(item);
        return item;
    }

    /// <summary>Shows a hidden copy at a spawn point; a view that is not hidden is only logged.</summary>
    public void DropItem(int viewId, int spawnPointId, bool impulse)
    {
        var item = PickupItem.DisabledPickupItems.FirstOrDefault(p => p && p.ViewId == viewId);
        if (item is null || spawnPointId < 0 || spawnPointId >= _points.Length)
        {
            Log.WarnFormat("Dropping item viewId: {0}. does it exist: {1}", viewId, ByViewId(viewId) is not null);
            return;
        }

        item.Drop(_points[spawnPointId].Transform.Position, onKill: false, useImpulse: impulse);
    }

    /// <summary>Drops every pair (spawn point, view) of a spawn part.</summary>
    public void DropAll(SpawnPickable part)
    {
        foreach (var (point, view) in part.SpawnpointPickupPaires ?? [])
        {
            DropItem(view, point, impulse: false);
        }
    }

    /// <summary>Who holds what: -1 consumed (left alone), 0 lying free, else the holder's car.</summary>
    public static void ApplyStates(Dictionary<int, int> states)
    {
        foreach (var (view, holder) in states)
        {
            if (holder == -1 || ByViewId(view) is not { } item)
            {
                continue;
            }

            if (holder == 0)
            {
                item.Drop(item.Transform.Position, onKill: false, useImpulse: false);
            }
            else if (item.IsConsumable)
            {
                item.Disable();
            }
            else
            {
                item.OnPickup(holder);
            }
        }
    }

    /// <summary>The plug-in gave a pickup to a car; the local player's own pick-ups are counted for the result.</summary>
    public static void ApplyPickup(PickupItemEvent pickup, BattleResultsCollector? results)
    {
        if (ByViewId(pickup.ItemId) is not { } item)
        {
            Log.Warn("No pickup of view " + pickup.ItemId);
            return;
        }

        var kind = item.PickableType;
        item.OnPickup(pickup.PlayerRelayViewId);
        if (CarScript.Player is { } player && player.ViewId == pickup.PlayerRelayViewId)
        {
            results?.OnPickUp(kind);
        }
    }

    /// <summary>A car dropped what it carried: the killer takes it over, or it falls where the car was.</summary>
    public static void ApplyDrop(DropItemsEvent drop)
    {
        var car = CarScript.GetByViewId(drop.PlayerRelayViewId);
        foreach (var view in drop.Items ?? [])
        {
            if (ByViewId(view) is not { IsConsumable: false } item)
            {
                continue;
            }

            if (drop.SeizedByKiller)
            {
                item.OnPickup(drop.KillerViewId);
            }
            else
            {
                item.Drop(car is not null ? car.Transform.Position : item.Transform.Position, onKill: true, useImpulse: true);
            }
        }
    }

    /// <summary>The spawn points as the plug-in is told them.</summary>
    public PickupSpawnPointData[] Report() =>
        [.. _points.Select((p, i) => new PickupSpawnPointData { Id = i, Type = p.type, IsRespawnable = p.IsRespawnable })];

    private bool SharedDraw(int spawnPointId)
    {
        var seed = Encoding.UTF8.GetBytes((_roomName() ?? string.Empty) + "/" + spawnPointId);
        return (XxHash32.HashToUInt32(seed) & 1) == 0;
    }
}
