/*
 * Turns a fill amount into geometry sent to the draw context, with texture coordinates cut to
 * match so the picture is uncovered rather than squeezed. Filled picks a shortened quad or hands
 * over to Radial, which lists angles along the sweep, projects each onto the rectangle's edge with
 * Boundary and joins neighbours to the centre. InsideRadial tests a point against the same start
 * angle and direction, so changes to either must be made in both. Nothing is kept between calls.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui.Drawing;

namespace Kaldris.Engine.Ui;

/// <summary>Builds the visible part of a filled image: a shortened quad or a fan swept around the centre.</summary>
internal static class ImageFilling
{
    public static void Filled(in UiDrawContext context, Texture? texture, Rect rect, Vector2 uvMin, Vector2 uvMax,
        FillMethod method, int origin, float amount, bool clockwise, uint color)
    {
        // The amount is not capped here; Image clamps it to 0..1 before calling.
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float width = rect.Width * amount;
                // Only origin 1 anchors to the right. With width 200 and amount 0.25, it covers
                // the last 50 units and the last quarter of the texture's span.
                float x = origin == 1 ? rect.XMax - width : rect.X;
                var part = new Rect(x, rect.Y, width, rect.Height);
                context.Quad(texture, part, UvAt(rect, uvMin, uvMax, part.Min), UvAt(rect, uvMin, uvMax, part.Max), color);
                break;
            }
            case FillMethod.Vertical:
            {
                float height = rect.Height * amount;
                float y = origin == 1 ? rect.YMax - height : rect.Y;
                var part = new Rect(rect.X, y, rect.Width, height);
                context.Quad(texture, part, UvAt(rect, uvMin, uvMax, part.Min), UvAt(rect, uvMin, uvMax, part.Max), color);
                break;
            }
            default:
                Radial(context, texture, rect, uvMin, uvMax, origin, amount, clockwise, color);
                break;
        }
    }

    /// <summary>The angle (radians, counter-clockwise from +x) at which a radial fill of the given origin starts.</summary>
    public static float StartAngle(int origin) => (origin & 3) switch
    {
        0 => -MathF.PI / 2f,
        1 => 0f,
        2 => MathF.PI / 2f,
        _ => MathF.PI,
    };

    /// <summary>Whether a local point lies in the drawn part of a radial fill.</summary>
    public static bool InsideRadial(Rect rect, Vector2 point, int origin, float amount, bool clockwise)
    {
        if (!rect.Contains(point)) return false;
        var d = point - rect.Center;
        if (d == Vector2.Zero) return amount > 0f;
        // Measures the angle from the start in the fill's direction, wrapped to one turn. For
        // origin 0 clockwise, a point straight left of the centre gives π + π/2, negated and
        // wrapped to π/2, so it is inside from amount 0.25.
        float angle = MathF.Atan2(d.Y, d.X) - StartAngle(origin);
        if (clockwise) angle = -angle;
        angle %= MathF.Tau;
        if (angle < 0f) angle += MathF.Tau;
        return angle <= amount * MathF.Tau;
    }

    private static void Radial(in UiDrawContext context, Texture? texture, Rect rect, Vector2 uvMin, Vector2 uvMax, int origin,
        float amount, bool clockwise, uint color)
    {
        var center = rect.Center;
        float start = StartAngle(origin);
        float sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);
        var angles = new List<float> { start };
        // The boundary is straight between corners, so the fan needs a point at each corner the sweep passes.
        float[] corners = { Corner(center, rect.XMax, rect.YMax), Corner(center, rect.X, rect.YMax), Corner(center, rect.X, rect.Y), Corner(center, rect.XMax, rect.Y) };
        var passed = new List<float>();
        foreach (float corner in corners)
        {
            // Atan2 yields -π to π but the sweep can run past either end, so each corner is also
            // tried a turn lower and higher. The strict bounds drop corners that coincide with the
            // start or end.
            for (int turn = -1; turn <= 1; turn++)
            {
                float a = corner + turn * MathF.Tau;
                float along = (a - start) * MathF.Sign(sweep);
                if (along > 0f && along < MathF.Abs(sweep)) passed.Add(a);
            }
        }
        // Orders corners by distance along the sweep, since a clockwise one meets them in falling
        // angle. A square half filled clockwise from the bottom passes two corners, giving four
        // angles and three triangles.
        passed.Sort((x, y) => ((x - start) * MathF.Sign(sweep)).CompareTo((y - start) * MathF.Sign(sweep)));
        angles.AddRange(passed);
        angles.Add(start + sweep);
        var hub = (center, UvAt(rect, uvMin, uvMax, center));
        for (int i = 0; i + 1 < angles.Count; i++)
        {
            var p = Boundary(rect, center, angles[i]);
            var q = Boundary(rect, center, angles[i + 1]);
            context.Triangle(texture, hub, (p, UvAt(rect, uvMin, uvMax, p)), (q, UvAt(rect, uvMin, uvMax, q)), color);
        }
    }

    private static float Corner(Vector2 center, float x, float y) => MathF.Atan2(y - center.Y, x - center.X);

    private static Vector2 Boundary(Rect rect, Vector2 center, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float half = rect.Width / 2f, halfY = rect.Height / 2f;
        // Distance along the ray to the vertical sides, then to the horizontal ones; the nearer is
        // where it leaves the rectangle. A ray nearly parallel to a pair of sides gets a huge
        // distance, so the other pair decides.
        float tx = MathF.Abs(dir.X) > 1e-6f ? half / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? halfY / MathF.Abs(dir.Y) : float.MaxValue;
        return center + dir * Math.Min(tx, ty);
    }

    private static Vector2 UvAt(Rect rect, Vector2 uvMin, Vector2 uvMax, Vector2 point)
    {
        // An empty rectangle maps to uvMin instead of dividing by zero.
        var t = rect.Width > 0f && rect.Height > 0f ? (point - rect.Min) / rect.Size : Vector2.Zero;
        return uvMin + (uvMax - uvMin) * t;
    }
}
