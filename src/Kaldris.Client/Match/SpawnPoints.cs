using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>The arena's spawn points, found by its tag "SpawnPoints": its direct children, gathered on its first frame.</summary>
public sealed class SpawnPoints : Behaviour
{
    private readonly List<Transform> _points = [];

    /// <summary>True once the spawn points have been gathered.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The gathered points, in child order.</summary>
    public IReadOnlyList<Transform> Points => _points;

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
