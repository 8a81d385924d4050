using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The pixels a see-through draw can change, for a draw that is known to blend nothing outside a few points' hull: the
/// same draw cut to them by a scissor shades only those pixels and leaves every other as it would have left it.
/// </summary>
public static class DrawReach
{
    /// <summary>Whole pixels added round the points' screen bounds, for the rounding of the viewport and of the points.</summary>
    public const int MarginPixels = 2;

    /// <summary>Texels added round a picture's filled part, for the bilinear read of a texel's neighbours.</summary>
    public const int MarginTexels = 2;

    /// <summary>
    /// The part of a picture of RGBA bytes, top row first, outside which every texel's alpha is nought, in fractions of its
    /// width and height from its top left and widened by <see cref="MarginTexels"/>; empty when no texel holds any.
    /// </summary>
    public static ScreenRect FilledPart(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var (left, top, right, bottom) = (width, height, -1, -1);
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            for (var x = 0; x < width; x++)
            {
                if (row[x * 4 + 3] == 0) continue;
                (left, right) = (Math.Min(left, x), Math.Max(right, x));
                (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
            }
        }
        if (right < 0) return default;
        var (x0, y0) = (Math.Max(0, left - MarginTexels), Math.Max(0, top - MarginTexels));
        var (x1, y1) = (Math.Min(width, right + 1 + MarginTexels), Math.Min(height, bottom + 1 + MarginTexels));
        return new ScreenRect((float)x0 / width, (float)y0 / height, (float)(x1 - x0) / width, (float)(y1 - y0) / height);
    }

    /// <summary>
    /// The scissor box, in a target's whole pixels with rows from the bottom as GL counts them, that holds the points seen
    /// through a view onto its viewport's pixels (from the top), widened by <see cref="MarginPixels"/> and cut to the
    /// target and to the scissor of a region the pass is drawn in, if any (as <see cref="PartialRegion.Scissor"/> sets
    /// it); null when a point lies at or behind the eye, where its place on the screen tells nothing.
    /// </summary>
    public static (int X, int Y, int Width, int Height)? Scissor(IReadOnlyList<Vector3> points, Matrix4x4 worldToClip, ScreenRect viewport,
        int targetWidth, int targetHeight, ScreenRect? region = null)
    {
        var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var point in points)
        {
            var clip = Vector4.Transform(new Vector4(point, 1f), worldToClip);
            if (clip.W <= 1e-4f) return null;
            var x = viewport.X + (clip.X / clip.W + 1f) * 0.5f * viewport.Width;
            var y = viewport.Y + (1f - clip.Y / clip.W) * 0.5f * viewport.Height;
            (minX, maxX) = (MathF.Min(minX, x), MathF.Max(maxX, x));
            (minY, maxY) = (MathF.Min(minY, y), MathF.Max(maxY, y));
        }
        var left = (int)Math.Clamp(MathF.Floor(minX) - MarginPixels, 0f, targetWidth);
        var right = (int)Math.Clamp(MathF.Ceiling(maxX) + MarginPixels, 0f, targetWidth);
        var top = (int)Math.Clamp(MathF.Floor(minY) - MarginPixels, 0f, targetHeight);
        var bottom = (int)Math.Clamp(MathF.Ceiling(maxY) + MarginPixels, 0f, targetHeight);
        if (region is { } r)
        {
            // The region's box in whole pixels as its own scissor rounds it, counted from the top.
            var (regionLeft, regionBottom) = ((int)r.X, (int)(r.Y + r.Height));
            left = Math.Max(left, regionLeft);
            right = Math.Min(right, regionLeft + (int)r.Width);
            bottom = Math.Min(bottom, regionBottom);
            top = Math.Max(top, regionBottom - (int)r.Height);
        }
        return (left, targetHeight - bottom, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
