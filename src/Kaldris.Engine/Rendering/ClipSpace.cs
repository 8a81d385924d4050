using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>Tests in clip space, where the view's frustum is -w..w on each axis.</summary>
internal static class ClipSpace
{
    /// <summary>
    /// True when the box, carried into clip space by the matrix, lies wholly beyond one side of the frustum: all
    /// eight corners outside the same plane. A box across a corner of the frustum counts as inside, so nothing
    /// that could show is ever left out.
    /// </summary>
    public static bool Outside(in Bounds box, in Matrix4x4 localToClip)
    {
        var min = box.Min;
        var max = box.Max;
        var everyCorner = 0b111111;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(corner, localToClip);
            var planes = (c.X < -c.W ? 1 : 0) | (c.X > c.W ? 2 : 0) | (c.Y < -c.W ? 4 : 0) | (c.Y > c.W ? 8 : 0)
                | (c.Z < -c.W ? 16 : 0) | (c.Z > c.W ? 32 : 0);
            everyCorner &= planes;
            if (everyCorner == 0) return false;
        }
        return true;
    }

    // The plane just in front of the eye that a shape is cut at: a point behind the eye lands anywhere on the picture.
    private const float NearW = 0.0001f;

    /// <summary>
    /// The rectangle of the viewport (in pixels, from its top-left corner) that the part of a convex shape in front of
    /// the eye covers, unbounded by the viewport; none when every corner lies beyond one side of the frustum.
    /// <paramref name="edges"/> joins the corners (given in clip space) as the shape's edges do, so that an edge that
    /// passes the eye is cut where it does.
    /// </summary>
    public static ScreenRect? Covered(ReadOnlySpan<Vector4> corners, ReadOnlySpan<(int A, int B)> edges, ScreenRect viewport)
    {
        var everyCorner = 0b111111;
        foreach (var c in corners)
        {
            everyCorner &= (c.X < -c.W ? 1 : 0) | (c.X > c.W ? 2 : 0) | (c.Y < -c.W ? 4 : 0) | (c.Y > c.W ? 8 : 0)
                | (c.Z < -c.W ? 16 : 0) | (c.Z > c.W ? 32 : 0);
        }
        if (everyCorner != 0) return null;

        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var c in corners)
        {
            if (c.W > NearW) Add(c, viewport, ref min, ref max);
        }
        foreach (var (a, b) in edges)
        {
            var (p, q) = (corners[a], corners[b]);
            if ((p.W > NearW) == (q.W > NearW)) continue;
            Add(Vector4.Lerp(p, q, (NearW - p.W) / (q.W - p.W)), viewport, ref min, ref max);
        }
        return min.X > max.X ? null : new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static void Add(Vector4 clip, ScreenRect viewport, ref Vector2 min, ref Vector2 max)
    {
        var w = MathF.Max(clip.W, NearW);
        var point = new Vector2(viewport.X + ((clip.X / w) + 1f) * 0.5f * viewport.Width, viewport.Y + (1f - (clip.Y / w)) * 0.5f * viewport.Height);
        // Far past the picture's side is as good as the side itself, and keeps the sums finite.
        point = Vector2.Clamp(point, viewport.Position - viewport.Size * 4f, viewport.Position + viewport.Size * 5f);
        (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
    }
}
