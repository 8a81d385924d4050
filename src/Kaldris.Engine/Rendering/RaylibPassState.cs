using System.Numerics;
using Raylib_cs;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The GL state of one camera's pass in the window: its viewport, its matrices, depth and culling, and the clear of its
/// pixels. Front faces wind clockwise on screen (the world is left-handed), so a pass culls what OpenGL calls front faces.
/// </summary>
internal static class RaylibPassState
{
    private const int CullGlFrontFaces = 0;
    private const int CullGlBackFaces = 1;

    public static void Begin3D(RenderView view, ScreenRect pixels, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)pixels.X, targetHeight - (int)(pixels.Y + pixels.Height), (int)pixels.Width, (int)pixels.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Raylib's matrices are the transposes of System.Numerics ones.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.Camera.WorldToCamera));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFrontFaces);
    }

    /// <summary>Whether the view's clear writes the colour of every pixel of a target of that size.</summary>
    public static bool ClearsWhole(RenderView view, int width, int height)
    {
        if (view.Clear != CameraClearFlags.SolidColor) return false;
        var pixels = view.Camera.PixelRect.Intersect(new ScreenRect(0, 0, width, height));
        // The clear's scissor is cut to whole pixels as below.
        return (int)pixels.X == 0 && height - (int)(pixels.Y + pixels.Height) <= 0 && (int)pixels.Width >= width && (int)pixels.Height >= height;
    }

    public static void Clear(RenderView view, ScreenRect pixels, int targetHeight)
    {
        if (view.Clear == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)pixels.X, targetHeight - (int)(pixels.Y + pixels.Height), (int)pixels.Width, (int)pixels.Height);
        var c = view.Background;
        Rlgl.ClearColor(c.R8, c.G8, c.B8, c.A8);
        var depthOnly = view.Clear == CameraClearFlags.Depth;
        if (depthOnly) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        if (depthOnly) Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    public static void End3D(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetCullFace(CullGlBackFaces);
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, width, height);
    }
}
