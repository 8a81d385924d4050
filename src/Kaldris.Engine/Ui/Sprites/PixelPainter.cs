/*
 * Paints straight into the texture's RGBA bytes. Each shape is a test of whether a point, in pixel
 * units, lies inside; Fill runs that test over the whole texture and hands the coverage of each
 * touched pixel to Blend, which mixes through Get and Set. Later shapes therefore lie over earlier
 * ones. Nothing here calls the texture's Apply; MissingSprite does so once its painting is done.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui.Sprites;

/// <summary>Paints simple anti-aliased shapes into a texture for the placeholder icons.</summary>
public sealed class PixelPainter
{
    /// <summary>
    /// The centres of a pixel's four quarters, so coverage moves in steps of 0.25.
    /// </summary>
    private static readonly (float X, float Y)[] Samples = { (0.25f, 0.25f), (0.75f, 0.25f), (0.25f, 0.75f), (0.75f, 0.75f) };

    public PixelPainter(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }

    /// <summary>Blends a colour over every pixel in proportion to how much of it lies inside the shape.</summary>
    public void Fill(Func<float, float, bool> inside, uint rgba)
    {
        for (int y = 0; y < Texture.Height; y++)
        {
            for (int x = 0; x < Texture.Width; x++)
            {
                int hits = 0;
                foreach (var (sx, sy) in Samples) if (inside(x + sx, y + sy)) hits++;
                if (hits > 0) Blend(x, y, rgba, hits / 4f);
            }
        }
    }

    public void Circle(float cx, float cy, float radius, uint rgba) =>
        Fill((x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius, rgba);

    public void Ring(float cx, float cy, float outer, float inner, uint rgba) => Fill((x, y) =>
    {
        float d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
        return d <= outer * outer && d >= inner * inner;
    }, rgba);

    public void Box(float x0, float y0, float x1, float y1, uint rgba, float corner = 0f) => Fill((x, y) =>
    {
        if (x < x0 || x > x1 || y < y0 || y > y1) return false;
        // The nearest point of the box shrunk by the corner radius; only points beyond it in both
        // axes are rounded off. In a box from 0 to 10 with corner 2, (1, 1) clamps to (2, 2) at
        // squared distance 2, within 4, and is inside. The corner may be at most half the shorter
        // side, as Clamp throws when its minimum exceeds its maximum.
        float cx = Math.Clamp(x, x0 + corner, x1 - corner);
        float cy = Math.Clamp(y, y0 + corner, y1 - corner);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= corner * corner;
    }, rgba);

    public void Polygon(Vector2[] points, uint rgba) => Fill((x, y) => InsidePolygon(points, x, y), rgba);

    /// <summary>Writes digits and capital letters from a 5x7 pixel font, centred on a point.</summary>
    public void Caption(string text, float cx, float cy, float cell, uint rgba)
    {
        // Each character takes five columns and a gap, less the gap after the last: two characters
        // at cell 2 are 22 wide.
        float width = text.Length * 6 * cell - cell;
        float left = cx - width / 2f;
        float top = cy - 3.5f * cell;
        for (int c = 0; c < text.Length; c++)
        {
            var rows = MiniFont.Rows(text[c]);
            float x0 = left + c * 6 * cell;
            Fill((x, y) =>
            {
                // Floor, not a plain cast, which would round -0.5 to column 0 and smear the glyph
                // to the left.
                int col = (int)MathF.Floor((x - x0) / cell);
                int row = (int)MathF.Floor((y - top) / cell);
                // Bit 4 of a row is its leftmost column.
                return col is >= 0 and < 5 && row is >= 0 and < 7 && (rows[row] >> (4 - col) & 1) == 1;
            }, rgba);
        }
    }

    private void Blend(int x, int y, uint rgba, float coverage)
    {
        // Coverage scales the alpha. White at half coverage over opaque black has a = 0.5 and outA
        // = 1, so each channel becomes 0.5, stored as 128.
        float a = (rgba & 0xFF) / 255f * coverage;
        if (a <= 0f) return;
        uint under = Get(x, y);
        float ua = (under & 0xFF) / 255f;
        float outA = a + ua * (1f - a);
        byte Channel(int shift)
        {
            float top = (rgba >> shift & 0xFF) / 255f;
            float bottom = (under >> shift & 0xFF) / 255f;
            // Colours are stored without alpha multiplied in, hence the division by the resulting
            // alpha.
            float value = outA <= 0f ? 0f : (top * a + bottom * ua * (1f - a)) / outA;
            return (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
        }
        uint result = (uint)Channel(24) << 24 | (uint)Channel(16) << 16 | (uint)Channel(8) << 8 | (byte)MathF.Round(outA * 255f);
        Set(x, y, result);
    }

    /// <summary>The colour at a pixel as 0xRRGGBBAA.</summary>
    public uint Get(int x, int y)
    {
        var rgba = Texture.Rgba;
        int i = (y * Texture.Width + x) * 4;
        return (uint)rgba[i] << 24 | (uint)rgba[i + 1] << 16 | (uint)rgba[i + 2] << 8 | rgba[i + 3];
    }

    public void Set(int x, int y, uint color)
    {
        // The pixel is overwritten, not blended. The coordinates must lie inside the texture: an x
        // equal to the width would land in the next row.
        var rgba = Texture.Rgba;
        int i = (y * Texture.Width + x) * 4;
        rgba[i] = (byte)(color >> 24);
        rgba[i + 1] = (byte)(color >> 16);
        rgba[i + 2] = (byte)(color >> 8);
        rgba[i + 3] = (byte)color;
    }

    private static bool InsidePolygon(Vector2[] points, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Each edge crossed to the right of the point flips the answer, so an odd count means
            // inside. Comparing both ends with the same strict test counts a shared corner once
            // and skips level edges, which would divide by zero.
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
