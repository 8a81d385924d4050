using System.Numerics;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// An arena's road map for bots: points on the ground joined by straights that a car can drive, searched with A*
/// from the point nearest the start to the point nearest the goal.
/// </summary>
public sealed class WaypointGraph
{
    private readonly List<Vector3> _points;
    private readonly List<int>[] _links;

    /// <summary>A graph of points and undirected links between them; links that name a missing point are refused.</summary>
    public WaypointGraph(IReadOnlyList<Vector3> points, IEnumerable<(int From, int To)> links)
    {
        _points = [.. points];
        _links = new List<int>[_points.Count];
        for (var i = 0; i < _links.Length; i++)
        {
            _links[i] = [];
        }

        foreach (var (from, to) in links)
        {
            if ((uint)from >= (uint)_points.Count || (uint)to >= (uint)_points.Count || from == to)
            {
                throw new ArgumentException($"A waypoint link joins {from} and {to}, but the arena has {_points.Count} waypoints.", nameof(links));
            }

            _links[from].Add(to);
            _links[to].Add(from);
        }
    }

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>The points linked to one point.</summary>
    public IReadOnlyList<int> LinksOf(int point) => _links[point];

    /// <summary>The point nearest a place on the ground, or -1 in an empty graph.</summary>
    public int Nearest(Vector3 place)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _points.Count; i++)
        {
            var distance = Flat(_points[i] - place).LengthSquared();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        return best;
    }

    /// <summary>
    /// The way from one place to another: the start, the waypoints between and the goal. With no waypoints, or
    /// with start and goal unconnected by links, the way is the straight from start to goal.
    /// </summary>
    public List<Vector3> FindPath(Vector3 from, Vector3 to)
    {
        var first = Nearest(from);
        var last = Nearest(to);
        var way = new List<Vector3> { from };
        if (first >= 0 && last >= 0 && first != last && Search(first, last) is { } nodes)
        {
            foreach (var node in nodes)
            {
                way.Add(_points[node]);
            }
        }

        way.Add(to);
        return way;
    }

    private List<int>? Search(int start, int goal)
    {
        var cameFrom = new int[_points.Count];
        var cost = new float[_points.Count];
        Array.Fill(cameFrom, -1);
        Array.Fill(cost, float.MaxValue);
        var open = new PriorityQueue<int, float>();
        cost[start] = 0f;
        open.Enqueue(start, Heuristic(start, goal));
        while (open.TryDequeue(out var current, out _))
        {
            if (current == goal)
            {
                return Trace(cameFrom, goal);
            }

            foreach (var next in _links[current])
            {
                var tentative = cost[current] + Vector3.Distance(_points[current], _points[next]);
                if (tentative >= cost[next])
                {
                    continue;
                }

                cost[next] = tentative;
                cameFrom[next] = current;
                open.Enqueue(next, tentative + Heuristic(next, goal));
            }
        }

        return null;
    }

    private float Heuristic(int from, int to) => Vector3.Distance(_points[from], _points[to]);

    private static List<int> Trace(int[] cameFrom, int goal)
    {
        var nodes = new List<int>();
        for (var node = goal; node >= 0; node = cameFrom[node])
        {
            nodes.Add(node);
        }

        nodes.Reverse();
        return nodes;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
