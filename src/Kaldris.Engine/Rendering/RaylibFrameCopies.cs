using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Copies of the window's picture kept on the GPU: the cameras' picture before the overlays and the finished frame.
/// A frame in which only part of the interface changed starts from them, so only that part is drawn again. The
/// copies are plain framebuffer blits, which software GL does as memory copies.
/// </summary>
internal sealed class RaylibFrameCopies : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D _scene;
    private RenderTexture2D _frame;
    private (int Width, int Height) _size;

    // The binding of this call in Raylib-cs lacks its parameters, so it is declared here as rlgl defines it; rlgl
    // hands the numbers to glBlitFramebuffer unchanged, which reads them as corners (x0, y0, x1, y1).
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    internal static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Whether both copies hold a frame of the screen's size.</summary>
    public bool Valid { get; private set; }

    public void Invalidate() => Valid = false;

    /// <summary>Keeps the cameras' picture now on the screen, or the part of it that a partial frame drew.</summary>
    public void KeepScene(int width, int height, ScreenRect? part)
    {
        Ensure(width, height);
        Copy(0, _scene.Id, part ?? new ScreenRect(0f, 0f, width, height), height);
    }

    /// <summary>Keeps the finished frame now on the screen, or the parts of it that a partial frame drew (none for all of it).</summary>
    public void KeepFrame(int width, int height, IReadOnlyList<ScreenRect> parts)
    {
        Ensure(width, height);
        if (parts.Count == 0) Copy(0, _frame.Id, new ScreenRect(0f, 0f, width, height), height);
        foreach (var part in parts) Copy(0, _frame.Id, part, height);
        Valid = true;
    }

    /// <summary>Puts the last finished frame back on the screen.</summary>
    public void RestoreFrame(int width, int height) => Copy(_frame.Id, 0, new ScreenRect(0f, 0f, width, height), height);

    /// <summary>Puts the kept cameras' picture back on the screen inside the region.</summary>
    public void RestoreScene(int height, ScreenRect region) => Copy(_scene.Id, 0, region, height);

    public bool Fits(int width, int height) => _size == (width, height);

    /// <summary>The kept finished frame, top row first: what the window shows after a frame drawn in part.</summary>
    public Image ReadFrame()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(_frame.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    public void Dispose()
    {
        if (_size.Width == 0) return;
        Raylib.UnloadRenderTexture(_scene);
        Raylib.UnloadRenderTexture(_frame);
        _size = default;
        Valid = false;
    }

    // Rectangles are in screen pixels from the top; framebuffers count rows from the bottom.
    private static void Copy(uint from, uint to, ScreenRect r, int height)
    {
        Rlgl.DrawRenderBatchActive();
        // A blit is cut by the scissor like any drawing: a clip left on by the interface would keep part of the copy stale.
        Rlgl.DisableScissorTest();
        var (x, y, w, h) = ((int)r.X, height - (int)(r.Y + r.Height), (int)r.Width, (int)r.Height);
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(x, y, x + w, y + h, x, y, x + w, y + h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    private void Ensure(int width, int height)
    {
        if (Fits(width, height)) return;
        Dispose();
        _scene = Raylib.LoadRenderTexture(width, height);
        _frame = Raylib.LoadRenderTexture(width, height);
        _size = (width, height);
    }
}
