using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// Draws filled shapes into a texture in unit coordinates (0..1 across, 0..1 down), each edge pixel covered by
/// the share of its four sample points inside the shape, so edges stay smooth under magnification.
/// </summary>
internal sealed class TextureCanvas
{
    private static readonly Vector2[] Samples = [new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f)];

    public TextureCanvas(int size, string name) => Texture = new Texture2D(size, size, name);

    public Texture2D Texture { get; }
    private int Size => Texture.Width;

    /// <summary>Covers every pixel whose sample points the test accepts with the colour, blended over what is there.</summary>
    public void Fill(Func<Vector2, bool> inside, Color color)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var hits = 0;
                foreach (var s in Samples)
                    if (inside(new Vector2((x + s.X) / Size, (y + s.Y) / Size))) hits++;
                if (hits > 0) Blend(x, y, color, hits / 4f);
            }
        }
    }

    /// <summary>Sets every pixel from a function of its centre.</summary>
    public void Paint(Func<Vector2, Color> color)
    {
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                Texture.SetPixel(x, y, color(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size)));
    }

    public void Circle(Vector2 centre, float radius, Color color) =>
        Fill(p => Vector2.DistanceSquared(p, centre) <= radius * radius, color);

    public void Rect(Vector2 min, Vector2 max, Color color) =>
        Fill(p => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y, color);

    public void Polygon(IReadOnlyList<Vector2> points, Color color) => Fill(p => Inside(points, p), color);

    /// <summary>A stroke with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color) =>
        Fill(p => DistanceToSegment(p, a, b) <= width / 2f, color);

    public Texture2D Finish()
    {
        Texture.Apply();
        return Texture;
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        var under = Texture.GetPixel(x, y);
        var a = color.A * coverage;
        var outA = a + under.A * (1f - a);
        if (outA <= 0f) return;
        var mix = (color * a + under * (under.A * (1f - a))) * (1f / outA);
        Texture.SetPixel(x, y, new Color(mix.R, mix.G, mix.B, outA));
    }

    private static bool Inside(IReadOnlyList<Vector2> polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
