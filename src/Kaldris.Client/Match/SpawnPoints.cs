using Kaldris.Engine.Scenes;
using Kaldris.RoomService.MatchRecords;

namespace Kaldris.Client.Match;

/// <summary>The arena's spawn points, found by its tag "SpawnPoints": its direct children, gathered on its first frame.</summary>
public sealed class SpawnPoints : Behaviour
{
    private readonly List<Transform> _points = [];

    /// <summary>True once the spawn points have been gathered.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The gathered points, in child order.</summary>
    public IReadOnlyList<Transform> Points => _points;

    /// <summary>
    /// The index-th spawn point of a team: the points whose names start with the team's name, else all of them;
    /// the index wraps around. Null while the holder has no points.
    /// </summary>
    public Transform? GetSpawnPoint(Team team, int index)
    {
        var name = team.ToString();
        var own = _points.Where(p => p.SceneObject.Name.StartsWith(name, StringComparison.Ordinal)).ToList();
        var points = own.Count > 0 ? own : _points;
        return points.Count == 0 ? null : points[((index % points.Count) + points.Count) % points.Count];
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            _points.Add(Transform.GetChild(i));
        }

        Initialized = true;
    }
}
