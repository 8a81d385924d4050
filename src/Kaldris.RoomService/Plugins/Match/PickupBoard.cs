using Kaldris.Protocol.MatchRecords;

namespace Kaldris.RoomService.Plugins.Match;

/// <summary>
/// The arena's pickup spawn points and the state of each pickup copy (view id 800 + index): not in play, lying free,
/// held by a car, or used up until it comes back.
/// </summary>
internal sealed class PickupBoard
{
    /// <summary>View id of the copy of spawn point 0.</summary>
    public const int FirstPickupViewId = 800;

    /// <summary>Seconds until a respawnable pickup lies free again.</summary>
    public const int RespawnSeconds = 20;

    private const int NotInPlay = -1;
    private const int Free = 0;

    private readonly Dictionary<int, PickupSpawnPointData> _points = [];
    private readonly Dictionary<int, int> _states = [];
    private readonly Dictionary<int, int> _respawnIn = [];

    public bool Known => _points.Count > 0;

    public IEnumerable<PickupSpawnPointData> Points => _points.Values.OrderBy(p => p.Id);

    public static int ViewOf(int spawnPointId) => FirstPickupViewId + spawnPointId;

    public static bool IsConsumable(PickableType type) => type is not (PickableType.Default or PickableType.Flag);

    /// <summary>Takes the arena's spawn points once; a second report is ignored.</summary>
    public void SetPoints(IEnumerable<PickupSpawnPointData> points)
    {
        if (Known)
            return;
        foreach (var point in points)
        {
            _points[point.Id] = point;
            _states[ViewOf(point.Id)] = NotInPlay;
        }
    }

    public PickupSpawnPointData? PointOfView(int viewId) => _points.GetValueOrDefault(viewId - FirstPickupViewId);

    public bool IsFree(int viewId) => _states.GetValueOrDefault(viewId, NotInPlay) == Free;

    public int HolderOf(int viewId) => _states.GetValueOrDefault(viewId, NotInPlay) is var s && s > 0 ? s : 0;

    public void PutFree(int viewId) => _states[viewId] = Free;

    /// <summary>Whether the view id is a pickup the board knows: a spawn point's copy or a tracked room object.</summary>
    public bool Tracks(int viewId) => _states.ContainsKey(viewId);

    /// <summary>The pickup is used up and stays out of play.</summary>
    public void UseUp(int viewId) => _states[viewId] = NotInPlay;

    /// <summary>A car takes a free pickup: a consumable one is used up (and comes back later when respawnable), any other is carried.</summary>
    public void Take(int viewId, int carViewId)
    {
        var point = PointOfView(viewId);
        if (point is not null && IsConsumable(point.Type))
        {
            UseUp(viewId);
            if (point.IsRespawnable)
                _respawnIn[viewId] = RespawnSeconds;
            return;
        }

        _states[viewId] = carViewId;
    }

    /// <summary>One second passes; returns the pickups that lie free again.</summary>
    public List<PickupSpawnPointData> Second()
    {
        var back = new List<PickupSpawnPointData>();
        foreach (var viewId in _respawnIn.Keys.ToList())
        {
            if (--_respawnIn[viewId] > 0)
                continue;
            _respawnIn.Remove(viewId);
            PutFree(viewId);
            back.Add(PointOfView(viewId)!);
        }

        return back;
    }

    /// <summary>Every known pickup: 0 free, the holder's car view id, -1 not in play.</summary>
    public Dictionary<int, int> States() => new(_states);
}
