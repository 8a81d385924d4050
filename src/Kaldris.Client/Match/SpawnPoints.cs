using System.Collections;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>
/// The arena's spawn points by side, found by its tag "SpawnPoints". The plug-in names a unit's point by side and
/// index, so the points are gathered only once the mode-dependent parts below the holder have switched themselves
/// for the mode: an index then counts only the points that are in play in this mode.
/// </summary>
public sealed class SpawnPoints : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(SpawnPoints));

    private readonly Dictionary<Team, SpawnPoint[]> _teamPoints = [];

    /// <summary>The points of each side in hierarchy order; empty until gathered.</summary>
    public IReadOnlyDictionary<Team, SpawnPoint[]> TeamPoints => _teamPoints;

    /// <summary>True once the points have been gathered.</summary>
    public bool Initialized { get; private set; }

    /// <summary>
    /// The transform of a side's index-th point; null while the points are not gathered yet, and null with a
    /// warning when the arena has no such point (the plug-in's indices must fit the arena's active points), so that
    /// the car stays where it is rather than the spawn failing.
    /// </summary>
    public Transform? GetSpawnPoint(Team team, int index)
    {
        if (!Initialized)
        {
            return null;
        }

        if (!_teamPoints.TryGetValue(team, out var points) || index < 0 || index >= points.Length)
        {
            Log.WarnFormat("No spawn point {0} of team {1}: the arena has {2}", index, team, points?.Length ?? 0);
            return null;
        }

        return points[index].Transform;
    }

    /// <inheritdoc />
    protected override void FirstFrame() => StartRoutine(Gather());

    private IEnumerator Gather()
    {
        var dependents = Collect<GameModeDependent>();
        while (dependents.Any(d => d && !d.Initialized))
        {
            yield return null;
        }

        var points = Collect<SpawnPoint>();
        _teamPoints[Team.Alpha] = [.. points.Where(p => p.Team == Team.Alpha)];
        _teamPoints[Team.Beta] = [.. points.Where(p => p.Team == Team.Beta)];
        Initialized = true;
    }

    // The holder and its active children, depth first, parents before children, siblings in order.
    private T[] Collect<T>()
        where T : class => SceneObject.GetComponentsInChildren<T>();
}
