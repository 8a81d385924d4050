/*
 * Bakes the regular and bold faces from one shared set of codepoints and draws single glyphs as
 * textured quads in Raylib's batch. The calls have an order: Note for each character about to be
 * shown, then Refresh, then Draw. Note only marks the atlas stale, so many new characters cost one
 * bake. The set only grows, and each bake reloads both faces with all of it.
 */
using System.Numerics;
using Kaldris.Engine.Ui.Drawing;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Kaldris.Engine.Ui.Painting;

/// <summary>
/// The GPU copy of a font: each face baked once at a large size into an atlas with mipmaps, grown when a label
/// shows a character that was not baked yet.
/// </summary>
internal sealed class RaylibGlyphAtlas : IDisposable
{
    private const int BakeSize = 64;

    private static readonly (int From, int To)[] StartRanges =
    {
        (0x20, 0x7E), (0xA0, 0x17F), (0x400, 0x45F), (0x490, 0x491), (0x2010, 0x2027), (0x2030, 0x203A),
        (0x20AC, 0x20AC), (0x20BD, 0x20BD), (0x2116, 0x2116), (0x2190, 0x2193), (0x2605, 0x2606), (0xFFFD, 0xFFFD),
    };

    private readonly Text.Font _font;
    private readonly SortedSet<int> _codepoints = new();
    private readonly HashSet<int> _baked = new();
    private RlFont _regular;
    private RlFont _bold;
    private bool _loaded;
    /// <summary>
    /// Starts true so that the first Refresh bakes the starting ranges even if nothing was noted.
    /// </summary>
    private bool _stale = true;

    public RaylibGlyphAtlas(Text.Font font)
    {
        _font = font;
        foreach (var (from, to) in StartRanges)
            for (int c = from; c <= to; c++)
                if (font.Regular.HasGlyph(c)) _codepoints.Add(c);
    }

    /// <summary>Remembers a character to bake if the font has it.</summary>
    public void Note(int codepoint)
    {
        // Only the regular face is asked; the bold one is baked from the same list.
        if (_baked.Contains(codepoint) || _codepoints.Contains(codepoint) || !_font.Regular.HasGlyph(codepoint)) return;
        _codepoints.Add(codepoint);
        _stale = true;
    }

    /// <summary>Bakes the atlas again when new characters were noted.</summary>
    public void Refresh()
    {
        if (!_stale) return;
        // Quads already batched refer to the old textures, so they must be drawn before Unload
        // frees those.
        Rlgl.DrawRenderBatchActive();
        Unload();
        var list = _codepoints.ToArray();
        _regular = Load(_font.Regular.Path, list);
        _bold = Load(_font.Bold.Path, list);
        _baked.Clear();
        _baked.UnionWith(list);
        _loaded = true;
        _stale = false;
    }

    public unsafe void Draw(in UiGlyph glyph)
    {
        var font = glyph.Bold ? _bold : _regular;
        var face = _font.Face(glyph.Bold);
        int index = Raylib.GetGlyphIndex(font, glyph.Codepoint);
        var rec = font.Recs[index];
        var info = font.Glyphs[index];
        float pad = font.GlyphPadding;
        // Raylib bakes so that ascent minus descent spans the bake size; labels size their fonts per em.
        float k = (face.Ascent - face.Descent) / (float)font.BaseSize * glyph.Size / face.UnitsPerEm;
        // With ascent 800, descent -200, 1000 units per em and size 32, k is 1000 / 64 * 32 / 1000
        // = 0.5. The quad grows by the padding on each side, as the uv rectangle does below, so
        // soft edges are not cut off.
        float x = (info.OffsetX - pad) * k, y = (info.OffsetY - pad) * k;
        float w = (rec.Width + 2 * pad) * k, h = (rec.Height + 2 * pad) * k;
        var p0 = glyph.Origin + glyph.AxisX * x + glyph.AxisY * y;
        var px = glyph.AxisX * w;
        var py = glyph.AxisY * h;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;

        // Makes room for all four corners before the quad begins, so that a full batch is not
        // flushed halfway through it.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        // Red is in the highest byte and alpha in the lowest: 0xFF8000C0 unpacks to 255, 128, 0,
        // 192.
        byte r = (byte)(glyph.Color >> 24), g = (byte)(glyph.Color >> 16), b = (byte)(glyph.Color >> 8), a = (byte)glyph.Color;
        Vertex(p0, u0, v0, r, g, b, a);
        Vertex(p0 + py, u0, v1, r, g, b, a);
        Vertex(p0 + px + py, u1, v1, r, g, b, a);
        Vertex(p0 + px, u1, v0, r, g, b, a);
        Rlgl.End();
    }

    public void Dispose() => Unload();

    private static void Vertex(Vector2 p, float u, float v, byte r, byte g, byte b, byte a)
    {
        // Colour and uv are current state that Vertex2f picks up, so they must be set before it.
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static RlFont Load(string path, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
        // Passed by reference because the mipmap count is written back into the texture, and the
        // trilinear filter set next depends on it.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private void Unload()
    {
        // Covers the first Refresh, when nothing is loaded yet, and a repeated Dispose.
        if (!_loaded) return;
        Raylib.UnloadFont(_regular);
        Raylib.UnloadFont(_bold);
        _loaded = false;
    }
}
