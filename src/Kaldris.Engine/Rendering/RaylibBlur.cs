using System.Numerics;
using Raylib_cs;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Blurs a camera's pass: the pass is drawn into a texture of the viewport's size, shrunk into a smaller one
/// and stretched back over the viewport, both with bilinear filtering.
/// </summary>
internal sealed class RaylibBlur : IDisposable
{
    private RenderTexture2D _full;
    private RenderTexture2D _small;
    private (int W, int H, int SmallW, int SmallH) _size;

    public delegate void Pass(RenderView view, ScreenRect pixels, int width, int height);

    /// <summary>Draws the blurred pass onto the screen, or into <paramref name="output"/> (of the given size) when one is given.</summary>
    public void Draw(RenderView view, int outputWidth, int outputHeight, RenderTexture2D? output, Pass pass)
    {
        var pixels = view.Camera.PixelRect.Intersect(new ScreenRect(0f, 0f, outputWidth, outputHeight));
        var (w, h) = ((int)pixels.Width, (int)pixels.Height);
        if (w < 1 || h < 1) return;
        var (sw, sh) = (Math.Max(1, w / view.BlurDownsample), Math.Max(1, h / view.BlurDownsample));
        Ensure(w, h, sw, sh);

        // Inside the texture the pass fills all of it; what it leaves uncleared stays see-through.
        var whole = new ScreenRect(0f, 0f, w, h);
        var inner = view with
        {
            Camera = view.Camera with { PixelRect = whole },
            Clear = CameraClearFlags.SolidColor,
            Background = view.Clear == CameraClearFlags.SolidColor ? view.Background : Color.Clear,
        };
        Raylib.BeginTextureMode(_full);
        pass(inner, whole, w, h);
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(_small);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.DrawTexturePro(_full.Texture, new Rectangle(0f, 0f, w, -h), new Rectangle(0f, 0f, sw, sh), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndTextureMode();

        if (output is { } into) Raylib.BeginTextureMode(into);
        Raylib.DrawTexturePro(_small.Texture, new Rectangle(0f, 0f, sw, -sh),
            new Rectangle(pixels.X, pixels.Y, pixels.Width, pixels.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (output is not null) Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_size.W == 0) return;
        Raylib.UnloadRenderTexture(_full);
        Raylib.UnloadRenderTexture(_small);
        _size = default;
    }

    private void Ensure(int w, int h, int sw, int sh)
    {
        if (_size == (w, h, sw, sh)) return;
        Dispose();
        _full = Raylib.LoadRenderTexture(w, h);
        _small = Raylib.LoadRenderTexture(sw, sh);
        Raylib.SetTextureFilter(_full.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_small.Texture, TextureFilter.Bilinear);
        _size = (w, h, sw, sh);
    }
}
