using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// The pattern textures, drawn by code: white where the pattern lies (grey for a second tone), clear elsewhere, so
/// the pattern colour tints them. They repeat seamlessly. On a body one repeat spans the car's length; the sides
/// take the rows from 0 at the roof to about 0.35 under the sills, the bonnet and roof the rows either side of 0.
/// </summary>
internal static class PatternArt
{
    public const int Size = 128;

    public static readonly IReadOnlyDictionary<string, Func<Texture2D>> ByTexture = new Dictionary<string, Func<Texture2D>>(StringComparer.Ordinal)
    {
        ["tex_pattern_stripes"] = Stripes,
        ["tex_pattern_flames"] = Flames,
        ["tex_pattern_camo"] = Camo,
        ["tex_pattern_tiger"] = Tiger,
        ["tex_pattern_circuit"] = Circuit,
    };

    private static readonly Color Tone = Color.White;
    private static readonly Color SecondTone = new(0.55f, 0.55f, 0.55f);

    /// <summary>Twin racing stripes over bonnet and roof, and a band along each side.</summary>
    private static Texture2D Stripes()
    {
        var canvas = new TextureCanvas(Size, "tex_pattern_stripes");
        canvas.Fill(p => p.Y is >= 0.012f and <= 0.045f or >= 0.955f and <= 0.988f or >= 0.2f and <= 0.232f, Tone);
        return canvas.Finish();
    }

    /// <summary>Flames licking up from under the sills, bright at their roots.</summary>
    private static Texture2D Flames()
    {
        var canvas = new TextureCanvas(Size, "tex_pattern_flames");
        canvas.Fill(p =>
        {
            var tongue = 0.5f + 0.5f * MathF.Sin(p.X * MathF.Tau * 7f) * MathF.Sin(p.X * MathF.Tau * 3f + 1f);
            var top = 0.34f - 0.16f * tongue;
            return p.Y >= top && p.Y <= 0.6f;
        }, SecondTone);
        canvas.Fill(p =>
        {
            var tongue = 0.5f + 0.5f * MathF.Sin(p.X * MathF.Tau * 7f + 0.6f) * MathF.Sin(p.X * MathF.Tau * 3f + 1.4f);
            var top = 0.4f - 0.11f * tongue;
            return p.Y >= top && p.Y <= 0.6f;
        }, Tone);
        return canvas.Finish();
    }

    /// <summary>Blobs in two tones from a noise that wraps at the texture's edges.</summary>
    private static Texture2D Camo()
    {
        var canvas = new TextureCanvas(Size, "tex_pattern_camo");
        canvas.Paint(p =>
        {
            var n = WrappedNoise(p * 6f, 6);
            return n > 0.6f ? Tone : n < 0.33f ? SecondTone : Color.Clear;
        });
        return canvas.Finish();
    }

    /// <summary>Wavy dark stripes that taper off, as on a tiger's flank.</summary>
    private static Texture2D Tiger()
    {
        var canvas = new TextureCanvas(Size, "tex_pattern_tiger");
        canvas.Fill(p =>
        {
            var wave = MathF.Sin((p.X * 8f + 0.12f * MathF.Sin(p.Y * MathF.Tau * 2f)) * MathF.Tau);
            var taper = 0.55f + 0.35f * MathF.Abs(MathF.Sin(p.Y * MathF.Tau * 2f + p.X * MathF.Tau));
            return wave > taper;
        }, Tone);
        return canvas.Finish();
    }

    /// <summary>Traces on a grid with pads at their ends, like a circuit board.</summary>
    private static Texture2D Circuit()
    {
        var canvas = new TextureCanvas(Size, "tex_pattern_circuit");
        const int cells = 8;
        const float step = 1f / cells;
        for (var y = 0; y < cells; y++)
        {
            for (var x = 0; x < cells; x++)
            {
                var h = Hash(x, y, 17);
                var a = new Vector2((x + 0.5f) * step, (y + 0.5f) * step);
                if (h % 3 != 0)
                {
                    // Traces run right or down to the next cell; past the edge they carry on from the other side.
                    var b = h % 2 == 0 ? a + new Vector2(step, 0f) : a + new Vector2(0f, step);
                    canvas.Line(a, b, 0.018f, Tone);
                    if (b.X > 1f || b.Y > 1f) canvas.Line(a - (b.X > 1f ? Vector2.UnitX : Vector2.UnitY), b - (b.X > 1f ? Vector2.UnitX : Vector2.UnitY), 0.018f, Tone);
                }
                if (h % 5 == 0) canvas.Circle(a, 0.03f, Tone);
            }
        }
        return canvas.Finish();
    }

    /// <summary>Smooth value noise in 0..1 whose lattice of the given period wraps around.</summary>
    private static float WrappedNoise(Vector2 p, int period)
    {
        var x0 = (int)MathF.Floor(p.X);
        var y0 = (int)MathF.Floor(p.Y);
        var fx = Smooth(p.X - x0);
        var fy = Smooth(p.Y - y0);
        float At(int x, int y) => (Hash(Wrap(x, period), Wrap(y, period), 5) & 0xFFFF) / 65535f;
        var top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        var bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static int Wrap(int value, int period) => ((value % period) + period) % period;

    /// <summary>A fixed integer hash, so every run draws the same pattern.</summary>
    internal static int Hash(int x, int y, int salt)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + salt * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            return (int)((h ^ (h >> 16)) & 0x7FFFFFFF);
        }
    }
}
