using System.Numerics;
using Raylib_cs;

namespace Kaldris.Engine.Rendering;

/// <summary>Flat drawing with Raylib's 2D calls and its built-in font.</summary>
internal sealed class RaylibPainter(RaylibResources resources) : IScreenPainter
{
    // Raylib's default font looks right with a tenth of the size between letters.
    private const float SpacingPerSize = 0.1f;

    private readonly Stack<ScreenRect> _clips = new();

    /// <summary>The GPU copies of textures, shared with the UI painter.</summary>
    internal RaylibResources Resources => resources;

    private ScreenRect? _frameClip;

    /// <summary>
    /// The part of the screen a partial frame draws: every draw of this frame stays inside it, whatever clip the
    /// caller asks for. Null for a whole frame.
    /// </summary>
    internal ScreenRect? FrameClip
    {
        get => _frameClip;
        set
        {
            _frameClip = value;
            if (value is { } clip) Scissor(clip);
            else if (_clips.Count == 0) Raylib.EndScissorMode();
        }
    }

    public void Reset()
    {
        while (_clips.Count > 0) PopClip();
    }

    public void FillRect(ScreenRect rect, Color color) => Raylib.DrawRectangleRec(ToRl(rect), ToRl(color));

    public void DrawTexture(Texture texture, ScreenRect rect, ScreenRect uv, Color tint)
    {
        var rl = resources.TextureOf(texture);
        var source = new Rectangle(uv.X * rl.Width, uv.Y * rl.Height, uv.Width * rl.Width, uv.Height * rl.Height);
        if (texture is RenderTexture)
        {
            // Render targets hold their bottom row first: read them upside down.
            source = new Rectangle(source.X, rl.Height - source.Y, source.Width, -source.Height);
        }
        Raylib.DrawTexturePro(rl, source, ToRl(rect), Vector2.Zero, 0f, ToRl(tint));
    }

    public void DrawText(string text, Vector2 position, float size, Color color) =>
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, size, size * SpacingPerSize, ToRl(color));

    public Vector2 MeasureText(string text, float size) =>
        Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size * SpacingPerSize);

    public void PushClip(ScreenRect rect)
    {
        var clip = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : _frameClip is { } frame ? frame.Intersect(rect) : rect;
        _clips.Push(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        _clips.Pop();
        if (_clips.Count > 0) Scissor(_clips.Peek());
        else if (_frameClip is { } frame) Scissor(frame);
        else Raylib.EndScissorMode();
    }

    private static void Scissor(ScreenRect clip) =>
        Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));

    private static Rectangle ToRl(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Raylib_cs.Color ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
