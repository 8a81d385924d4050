using System.Numerics;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>
/// Where a widget held at the screen's border stands when controls sit there: drawn in along the line from the
/// screen's centre through its place until it covers none of them, so it still points the same way.
/// </summary>
public static class BorderPlacement
{
    // A small step past an area's edge, so the widget ends clear of it rather than touching it.
    private const float Clearance = 1e-3f;

    /// <summary>
    /// The place on the segment from the centre to the widget's place nearest that place where a widget of the
    /// given half size overlaps none of the areas; the centre when every place of the segment is covered.
    /// </summary>
    public static Vector2 KeepClear(Vector2 centre, Vector2 at, Vector2 halfSize, IReadOnlyList<Rect> areas)
    {
        var direction = at - centre;
        var t = 1f;

        // Each step leaves one area by its near side; the next area may cover that place in turn, so at most
        // one step per area.
        for (var pass = 0; pass <= areas.Count; pass++)
        {
            var moved = false;
            foreach (var area in areas)
            {
                var grown = Rect.FromMinMax(area.Min - halfSize, area.Max + halfSize);
                if (Covered(centre, direction, grown) is var (enter, leave) && enter <= t && t <= leave)
                {
                    t = enter - Clearance;
                    moved = true;
                }
            }

            if (!moved || t <= 0f)
            {
                break;
            }
        }

        return centre + (Math.Max(t, 0f) * direction);
    }

    // The part of the line centre + t·direction inside the rectangle, as the interval of t; none when it misses.
    private static (float Enter, float Leave)? Covered(Vector2 centre, Vector2 direction, Rect rect)
    {
        var enter = float.NegativeInfinity;
        var leave = float.PositiveInfinity;
        if (!Slab(centre.X, direction.X, rect.X, rect.XMax, ref enter, ref leave)
            || !Slab(centre.Y, direction.Y, rect.Y, rect.YMax, ref enter, ref leave))
        {
            return null;
        }

        return enter <= leave ? (enter, leave) : null;
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(direction) < 1e-6f)
        {
            return origin >= min && origin <= max;
        }

        var a = (min - origin) / direction;
        var b = (max - origin) / direction;
        enter = Math.Max(enter, Math.Min(a, b));
        leave = Math.Min(leave, Math.Max(a, b));
        return true;
    }
}
