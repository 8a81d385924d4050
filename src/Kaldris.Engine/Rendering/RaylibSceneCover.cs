using System.Numerics;
using Raylib_cs;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Spares a camera's pass the pixels that the overlays' kept picture will hide: the nearest depth is written there
/// first, so that software GL leaves every draw's pixels there unshaded.
/// </summary>
internal static class RaylibSceneCover
{
    /// <summary>
    /// The parts of a target that the picture hides, in the target's pixels from the top: at the screen's own size its
    /// opaque rectangles, in a smaller scene texture only the texels whose every blend onto the screen lands inside them.
    /// </summary>
    public static List<ScreenRect> Hidden(OverlayCoverage coverage, int screenWidth, int screenHeight, int width, int height)
    {
        var parts = new List<ScreenRect>(coverage.Hidden.Count);
        var (sx, sy) = ((float)width / screenWidth, (float)height / screenHeight);
        foreach (var rect in coverage.Hidden)
        {
            var part = width == screenWidth && height == screenHeight ? rect : PartialRegion.Inside(rect, sx, sy);
            if (part.Width >= 1f && part.Height >= 1f) parts.Add(part);
        }
        return parts;
    }

    /// <summary>
    /// Writes the nearest depth over the parts of the target bound now, leaving its colours alone; the camera's own
    /// viewport and matrices are put back after.
    /// </summary>
    public static void Cover(IReadOnlyList<ScreenRect> parts, int width, int height, ScreenRect viewport)
    {
        if (parts.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var (modelView, projection) = (Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(255, 255, 255, 255);
        foreach (var part in parts)
        {
            // Clip space straight: x and y across the target (rows counted from the bottom), z at the near plane.
            var (left, right) = (part.X / width * 2f - 1f, part.XMax / width * 2f - 1f);
            var (top, bottom) = (1f - part.Y / height * 2f, 1f - part.YMax / height * 2f);
            Rlgl.Vertex3f(left, bottom, -1f);
            Rlgl.Vertex3f(right, bottom, -1f);
            Rlgl.Vertex3f(right, top, -1f);
            Rlgl.Vertex3f(left, bottom, -1f);
            Rlgl.Vertex3f(right, top, -1f);
            Rlgl.Vertex3f(left, top, -1f);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.Viewport((int)viewport.X, height - (int)(viewport.Y + viewport.Height), (int)viewport.Width, (int)viewport.Height);
    }
}
