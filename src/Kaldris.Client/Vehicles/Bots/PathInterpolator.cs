using System.Numerics;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// A position that slides along a path's polyline: it snaps to the locally closest point of a place and runs ahead
/// to where the path leaves a circle around a place on the ground, so that a car can steer at a look-ahead point.
/// </summary>
public sealed class PathInterpolator
{
    private readonly List<Vector3> _points = [];
    private int _segment;
    private float _along;

    /// <summary>Whether a path of at least one straight is set.</summary>
    public bool Valid => _points.Count >= 2;

    /// <summary>The current position on the path.</summary>
    public Vector3 Position => Valid ? Vector3.Lerp(_points[_segment], _points[_segment + 1], SegmentFraction) : Vector3.Zero;

    /// <summary>The length of path left after the current position.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!Valid)
            {
                return 0f;
            }

            var left = SegmentLength(_segment) - _along;
            for (var i = _segment + 1; i < _points.Count - 1; i++)
            {
                left += SegmentLength(i);
            }

            return left;
        }
    }

    private float SegmentFraction => SegmentLength(_segment) is var length and > 0f ? _along / length : 0f;

    /// <summary>Takes a new point list and starts at its beginning.</summary>
    public void SetPath(IReadOnlyList<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
        _segment = 0;
        _along = 0f;
    }

    /// <summary>Moves to the closest point of the path near the current one, walking straights while that gets closer.</summary>
    public void MoveToLocallyClosestPoint(Vector3 place, bool allowForward = true, bool allowBackward = true)
    {
        if (!Valid)
        {
            return;
        }

        var (bestSegment, bestAlong, bestDistance) = Closest(_segment, place);
        if (!allowBackward && (bestSegment, bestAlong).CompareTo((_segment, _along)) < 0)
        {
            (bestSegment, bestAlong, bestDistance) = (_segment, _along, Vector3.DistanceSquared(Position, place));
        }

        if (allowForward)
        {
            for (var i = _segment + 1; i < _points.Count - 1; i++)
            {
                var (segment, along, distance) = Closest(i, place);
                if (distance > bestDistance)
                {
                    break;
                }

                (bestSegment, bestAlong, bestDistance) = (segment, along, distance);
            }
        }

        if (allowBackward)
        {
            for (var i = _segment - 1; i >= 0; i--)
            {
                var (segment, along, distance) = Closest(i, place);
                if (distance > bestDistance)
                {
                    break;
                }

                (bestSegment, bestAlong, bestDistance) = (segment, along, distance);
            }
        }

        _segment = bestSegment;
        _along = bestAlong;
    }

    /// <summary>Runs forward to where the path leaves the circle of a radius around a place on the ground, or to its end.</summary>
    public void MoveToCircleIntersection(Vector3 centre, float radius)
    {
        if (!Valid)
        {
            return;
        }

        var squared = radius * radius;
        while (true)
        {
            var end = _points[_segment + 1];
            if (FlatDistanceSquared(end, centre) >= squared)
            {
                var from = Position;
                _along = Math.Min(SegmentLength(_segment), _along + ExitDistance(from, end, centre, radius));
                return;
            }

            if (_segment == _points.Count - 2)
            {
                _along = SegmentLength(_segment);
                return;
            }

            _segment++;
            _along = 0f;
        }
    }

    private (int Segment, float Along, float DistanceSquared) Closest(int segment, Vector3 place)
    {
        var a = _points[segment];
        var b = _points[segment + 1];
        var ab = b - a;
        var length = ab.Length();
        var along = length > 0f ? Math.Clamp(Vector3.Dot(place - a, ab) / length, 0f, length) : 0f;
        var point = length > 0f ? a + (ab * (along / length)) : a;
        return (segment, along, Vector3.DistanceSquared(point, place));
    }

    /// <summary>How far along the straight from a point inside the circle to an end outside it the circle is left.</summary>
    private static float ExitDistance(Vector3 from, Vector3 to, Vector3 centre, float radius)
    {
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        var f = new Vector2(from.X - centre.X, from.Z - centre.Z);
        var a = Vector2.Dot(d, d);
        if (a <= 0f)
        {
            return 0f;
        }

        var b = 2f * Vector2.Dot(f, d);
        var c = Vector2.Dot(f, f) - (radius * radius);
        var root = MathF.Sqrt(MathF.Max(0f, (b * b) - (4f * a * c)));
        var t = Math.Clamp((-b + root) / (2f * a), 0f, 1f);

        // The exit share of the flat straight is the same share of the sloped one.
        return t * Vector3.Distance(from, to);
    }

    private float SegmentLength(int segment) => Vector3.Distance(_points[segment], _points[segment + 1]);

    private static float FlatDistanceSquared(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).LengthSquared();
}
