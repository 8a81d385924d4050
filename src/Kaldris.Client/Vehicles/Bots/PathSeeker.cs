using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// Asks the arena's road map for a path and answers on the next frame, as a path search running beside the game
/// would; a request can be cancelled until then, and a newer request replaces an older one.
/// </summary>
public sealed class PathSeeker : Behaviour
{
    private (Vector3 From, Vector3 To)? _pending;
    private ArenaWaypoints? _waypoints;

    /// <summary>Raised with each answer.</summary>
    public event Action<BotPath> PathComplete = delegate { };

    /// <summary>Whether a request waits for its answer.</summary>
    public bool IsSearching => _pending is not null;

    public void StartPath(Vector3 from, Vector3 to) => _pending = (from, to);

    public void CancelCurrentPathRequest() => _pending = null;

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_pending is not { } request)
        {
            return;
        }

        _pending = null;
        _waypoints ??= World.FindObjectOfType<ArenaWaypoints>();
        IReadOnlyList<Vector3> points = _waypoints is null ? [request.From, request.To] : _waypoints.Graph.FindPath(request.From, request.To);
        PathComplete(new BotPath(request.From, request.To, points, error: false));
    }
}
