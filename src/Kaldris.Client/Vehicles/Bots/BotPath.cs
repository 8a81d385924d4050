using System.Numerics;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>One answer of the path search: the points from the start to the goal, or an error.</summary>
public sealed class BotPath
{
    public BotPath(Vector3 start, Vector3 end, IReadOnlyList<Vector3> points, bool error)
    {
        Start = start;
        End = end;
        Points = points;
        Error = error;
    }

    public Vector3 Start { get; }

    public Vector3 End { get; }

    public IReadOnlyList<Vector3> Points { get; }

    /// <summary>The search failed and the path must not be followed.</summary>
    public bool Error { get; }
}
