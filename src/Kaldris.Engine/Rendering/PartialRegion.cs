using System.Numerics;
using Raylib_cs;

namespace Kaldris.Engine.Rendering;

/// <summary>The arithmetic of drawing a pass into one region of a partial frame only.</summary>
internal static class PartialRegion
{
    /// <summary>Cuts everything drawn next to the rectangle, given in pixels from the top of a target of that height.</summary>
    public static void Scissor(ScreenRect r, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)r.X, targetHeight - (int)(r.Y + r.Height), (int)r.Width, (int)r.Height);
    }

    /// <summary>
    /// A screen region in the pixels of the scene texture that a scaled scene is drawn into: widened to whole texels and
    /// one texel more each way, since the stretch over the screen blends each pixel from the texels round it.
    /// </summary>
    public static ScreenRect Scaled(ScreenRect region, float sx, float sy, int width, int height)
    {
        var left = MathF.Max(0f, MathF.Floor(region.X * sx) - 1f);
        var top = MathF.Max(0f, MathF.Floor(region.Y * sy) - 1f);
        var right = MathF.Min(width, MathF.Ceiling(region.XMax * sx) + 1f);
        var bottom = MathF.Min(height, MathF.Ceiling(region.YMax * sy) + 1f);
        return new ScreenRect(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// The texels of the scene texture that the stretch over the screen blends into pixels of the region only: a texel
    /// reaches the pixels within a texel and a half of its centre, and one texel more each way is kept as a margin.
    /// Empty where the region is too narrow to hold any.
    /// </summary>
    public static ScreenRect Inside(ScreenRect region, float sx, float sy)
    {
        var left = MathF.Ceiling(region.X * sx + 1.5f);
        var top = MathF.Ceiling(region.Y * sy + 1.5f);
        var right = MathF.Floor(region.XMax * sx - 2.5f) + 1f;
        var bottom = MathF.Floor(region.YMax * sy - 2.5f) + 1f;
        return new ScreenRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    /// <summary>
    /// Carries a view's clip space into the clip space of a part of its viewport, so that the frustum test of a draw
    /// tells whether it reaches that part.
    /// </summary>
    public static Matrix4x4 ClipToPart(ScreenRect viewport, ScreenRect part)
    {
        var halfX = part.Width / viewport.Width;
        var halfY = part.Height / viewport.Height;
        var centreX = (part.Center.X - viewport.X) / viewport.Width * 2f - 1f;
        var centreY = 1f - (part.Center.Y - viewport.Y) / viewport.Height * 2f;
        var m = Matrix4x4.Identity;
        m.M11 = 1f / halfX;
        m.M41 = -centreX / halfX;
        m.M22 = 1f / halfY;
        m.M42 = -centreY / halfY;
        return m;
    }
}
