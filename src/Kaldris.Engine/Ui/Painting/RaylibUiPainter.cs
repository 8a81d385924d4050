using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui.Drawing;
using Raylib_cs;

namespace Kaldris.Engine.Ui.Painting;

/// <summary>Draws a UI draw list with Raylib: textured triangles and characters of the labels' own font.</summary>
internal sealed class RaylibUiPainter : IDisposable
{
    private readonly RaylibResources _resources;
    private readonly Dictionary<Text.Font, RaylibGlyphAtlas> _atlases = new();
    private readonly RaylibBackdrop _backdrop = new();
    private Rect? _clip;
    private Rect? _applied;
    private Rect? _frame;

    public RaylibUiPainter(RaylibResources resources) => _resources = resources;

    /// <summary>Paints the list; with a frame clip, only inside it (a partial frame), the rest of the screen left as it is.</summary>
    public void Paint(UiDrawList list, Vector2 screen, Rect? frame = null)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _frame = frame;
        _clip = null;
        _applied = frame;
        if (frame is { } whole) Scissor(whole);
        foreach (var layer in list.Layers)
        {
            foreach (var command in layer.Commands)
            {
                SetClip(command.Clip);
                switch (command.Kind)
                {
                    case UiDrawKind.Triangles: DrawTriangles(layer, command); break;
                    case UiDrawKind.Glyphs: DrawGlyphs(layer, command); break;
                    default:
                        // A partial frame is drawn only away from blurred backdrops, which read the picture round them.
                        if (frame is null) DrawBackdrop(layer, command, screen);
                        break;
                }
            }
        }
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        _frame = null;
    }

    public void Dispose()
    {
        _backdrop.Dispose();
        foreach (var atlas in _atlases.Values) atlas.Dispose();
        _atlases.Clear();
    }

    private void SetClip(Rect? clip)
    {
        if (clip == _clip) return;
        _clip = clip;
        var applied = clip is { } c && _frame is { } f ? c.Intersect(f) : clip ?? _frame;
        if (applied == _applied) return;
        if (_applied != null) Raylib.EndScissorMode();
        _applied = applied;
        if (applied is { } a) Scissor(a);
    }

    private static void Scissor(Rect c)
    {
        int x = (int)MathF.Floor(c.X), y = (int)MathF.Floor(c.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(c.XMax) - x), Math.Max(0, (int)MathF.Ceiling(c.YMax) - y));
    }


    private void DrawBackdrop(UiDrawLayer layer, in UiDrawCommand command, Vector2 screen)
    {
        // The copy and the halving passes draw into textures, which the scissor of a mask must not cut.
        var clip = _clip;
        Rlgl.DrawRenderBatchActive();
        SetClip(null);
        Rlgl.EnableBackfaceCulling();
        _backdrop.Draw(layer.Backdrops[command.Start], (int)screen.X, (int)screen.Y);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        SetClip(clip);
    }

    private void DrawTriangles(UiDrawLayer layer, in UiDrawCommand command)
    {
        var texture = _resources.TextureOf(command.Texture);
        bool flip = command.Texture is RenderTexture;
        var vertices = layer.Vertices;
        for (int i = command.Start; i < command.Start + command.Count; i += 3)
        {
            // Blending a triangle of no alpha leaves every pixel as it was, yet software GL still shades each one:
            // a faded full-screen image (the battle's vignette, most of the time) cost as much as the scene.
            if (NoAlpha(vertices[i].Color) && NoAlpha(vertices[i + 1].Color) && NoAlpha(vertices[i + 2].Color)) continue;
            // Each region of a partial frame paints the list again: what lies outside it need not be sent.
            if (_frame is { } f && Apart(f, vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position)) continue;
            // Raylib batches textured shapes as quads; a triangle is a quad whose last corner repeats.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            for (int k = 0; k < 4; k++)
            {
                var v = vertices[i + Math.Min(k, 2)];
                Rlgl.Color4ub((byte)(v.Color >> 24), (byte)(v.Color >> 16), (byte)(v.Color >> 8), (byte)v.Color);
                Rlgl.TexCoord2f(v.Uv.X, flip ? 1f - v.Uv.Y : v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static bool Apart(Rect frame, Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Max(a.X, MathF.Max(b.X, c.X)) < frame.X || MathF.Min(a.X, MathF.Min(b.X, c.X)) > frame.XMax
        || MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < frame.Y || MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) > frame.YMax;

    // Colours are packed with alpha in the lowest byte.
    private static bool NoAlpha(uint color) => (color & 0xFF) == 0;

    private void DrawGlyphs(UiDrawLayer layer, in UiDrawCommand command)
    {
        var font = command.Font!;
        if (!_atlases.TryGetValue(font, out var atlas))
        {
            atlas = new RaylibGlyphAtlas(font);
            _atlases[font] = atlas;
        }
        var glyphs = layer.Glyphs;
        for (int i = command.Start; i < command.Start + command.Count; i++) atlas.Note(glyphs[i].Codepoint);
        atlas.Refresh();
        for (int i = command.Start; i < command.Start + command.Count; i++)
        {
            if (!NoAlpha(glyphs[i].Color) && (_frame is not { } f || f.Overlaps(glyphs[i].Reach))) atlas.Draw(glyphs[i]);
        }
        Rlgl.SetTexture(0);
    }
}
