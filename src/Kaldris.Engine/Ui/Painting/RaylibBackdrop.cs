/*
 * Holds a chain of render textures that outlives each call: the first has the screen's size, and
 * each next one is half as large. Draw has Ensure rebuild the chain when the screen size changes,
 * fills the first level from the screen, and passes the picture down level by level. The blur
 * settings decide how far down it goes. Ensure frees the old chain through Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Kaldris.Engine.Ui.Painting;

/// <summary>
/// Blurs the picture drawn so far on the GPU: the frame is copied into a render texture and halved several
/// times with bilinear filtering, and the smallest copy is stretched back over the backdrop's rectangle.
/// </summary>
internal sealed class RaylibBackdrop : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;
    private const int MaxLevels = 7;

    private readonly List<RenderTexture2D> _levels = new();
    private int _width;
    private int _height;

    public void Draw(Drawing.UiBackdrop backdrop, int screenWidth, int screenHeight)
    {
        var r = backdrop.Screen;
        var tint = new Color((byte)(backdrop.Color >> 24), (byte)(backdrop.Color >> 16), (byte)(backdrop.Color >> 8), (byte)backdrop.Color);
        // A BlurSize of 2.5 with 2 iterations gives 3 + 2 - 1 = 4 halvings, so the blur is read
        // from a copy a sixteenth as wide.
        int levels = Math.Clamp((int)MathF.Ceiling(backdrop.BlurSize) + backdrop.Iterations - 1, 0, MaxLevels);
        if (levels == 0 || screenWidth < 2 || screenHeight < 2)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), tint);
            return;
        }
        // Shapes still waiting in the batch must reach the framebuffer first, or the copy would
        // lack them.
        Rlgl.DrawRenderBatchActive();
        Ensure(screenWidth, screenHeight);
        var first = _levels[0];
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, first.Id);
        Rendering.RaylibFrameCopies.BlitFramebuffer(0, 0, screenWidth, screenHeight, 0, 0, screenWidth, screenHeight, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        // A small screen runs out of halvings early, so the chain may be shorter than the blur
        // asks for.
        int used = Math.Min(levels, _levels.Count - 1);
        for (int level = 1; level <= used; level++)
        {
            var source = _levels[level - 1];
            var target = _levels[level];
            Raylib.BeginTextureMode(target);
            // Render textures are stored bottom row first; the negative source height keeps each
            // level the same way up.
            Raylib.DrawTexturePro(source.Texture, new Rectangle(0, 0, source.Texture.Width, -source.Texture.Height),
                new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0f, Color.White);
            Raylib.EndTextureMode();
        }
        var smallest = _levels[used].Texture;
        float scale = smallest.Width / (float)screenWidth;
        // The row is counted from the bottom: on a screen 720 high, Y 100 and height 200 start at
        // 420 before scaling.
        var region = new Rectangle(r.X * scale, (screenHeight - r.Y - r.Height) * scale, r.Width * scale, -r.Height * scale);
        Raylib.DrawTexturePro(smallest, region, new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        foreach (var level in _levels) Raylib.UnloadRenderTexture(level);
        _levels.Clear();
    }

    private void Ensure(int width, int height)
    {
        // Dispose empties the list but keeps the stored size, so the count must be checked too.
        if (width == _width && height == _height && _levels.Count > 0) return;
        Dispose();
        _width = width;
        _height = height;
        // A 20x10 screen yields 20x10, 10x5, 5x2 and 2x1, then stops as the height reaches 0.
        for (int w = width, h = height, i = 0; i <= MaxLevels && w >= 1 && h >= 1; i++, w /= 2, h /= 2)
        {
            var level = Raylib.LoadRenderTexture(Math.Max(1, w), Math.Max(1, h));
            Raylib.SetTextureFilter(level.Texture, TextureFilter.Bilinear);
            _levels.Add(level);
        }
    }
}
