/*
 * Maps a statistic's name to a painter and holds the glyphs those painters use. For draws nothing
 * itself: it returns a delegate that, when run, has Disc lay down the shadow and coloured disc and
 * then call the glyph on top. The glyphs are white and rely on that disc for contrast, so they
 * must come last. A new statistic needs a case in For, with both of its names, and a glyph method.
 */
using System.Numerics;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui.Sprites;

/// <summary>
/// The icons of a car's and a weapon's statistics: one white glyph on a disc of the statistic's own colour. The
/// garage's text lines and the upgrade dialog's and setup screen's tiles name the same statistic by two names
/// (a text-sprite number and a parameter name); both draw the same icon, so a statistic looks alike everywhere.
/// </summary>
internal static class StatIcons
{
    private const uint White = 0xFFFFFFFF;

    /// <summary>The painter of a statistic icon's name; null for any other name.</summary>
    public static Action<PixelPainter>? For(string name) => name switch
    {
        "tmpicons_1" or "icon_param_durability" => p => Disc(p, 0x43A047FF, Shield),
        "tmpicons_2" or "icon_param_speed" => p => Disc(p, 0x1E88E5FF, Speed),
        "tmpicons_22" or "icon_param_ram" => p => Disc(p, 0xFB8C00FF, Ram),
        "tmpicons_23" or "icon_param_mobility" => p => Disc(p, 0x8E24AAFF, Wheel),
        "tmpicons_18" or "icon_param_dps" => p => Disc(p, 0xE53935FF, Burst),
        "tmpicons_19" or "icon_param_distance" => p => Disc(p, 0x00897BFF, Crosshair),
        "tmpicons_17" or "icon_param_firerate" => p => Disc(p, 0xF9A825FF, Bullets),
        "tmpicons_16" or "icon_param_impulse" => p => Disc(p, 0x3949ABFF, Waves),
        "tmpicons_20" or "icon_param_burstradius" => p => Disc(p, 0x6D4C41FF, Rings),
        "tmpicons_21" or "icon_param_burndamage" => p => Disc(p, 0xD84315FF, Flame),
        _ => null,
    };

    private static void Disc(PixelPainter p, uint colour, Action<PixelPainter> glyph)
    {
        // The shadow is wider and sits one unit lower than the disc, so it shows 1 unit at the top
        // and 3 at the bottom.
        p.Circle(32, 32, 30, 0x00000055);
        p.Circle(32, 31, 28, colour);
        glyph(p);
    }

    private static void Shield(PixelPainter p) =>
        p.Polygon([new(32, 12), new(48, 18), new(46, 36), new(32, 52), new(18, 36), new(16, 18)], White);

    private static void Speed(PixelPainter p)
    {
        // Both arrowheads share the same slant, which keeps a gap of 2 between them: at y = 32 the
        // first ends at 42 and the second starts at 44.
        p.Polygon([new(14, 18), new(28, 18), new(42, 32), new(28, 46), new(14, 46), new(28, 32)], White);
        p.Polygon([new(30, 18), new(38, 18), new(52, 32), new(38, 46), new(30, 46), new(44, 32)], White);
    }

    private static void Ram(PixelPainter p)
    {
        p.Box(14, 22, 40, 42, White, 3);
        p.Box(42, 16, 50, 48, White, 2);
    }

    private static void Wheel(PixelPainter p)
    {
        p.Ring(32, 32, 19, 14, White);
        p.Circle(32, 32, 5, White);
        // The bars stop 18 from the centre, inside the ring's band of 14 to 19, so they join the
        // rim without poking through it. The upright one runs only downwards, giving three spokes.
        p.Box(14, 30, 50, 34, White);
        p.Box(30, 32, 34, 50, White);
    }

    private static void Burst(PixelPainter p)
    {
        var points = new Vector2[16];
        for (var i = 0; i < points.Length; i++)
        {
            // Sixteen steps of 22.5 degrees, even ones at radius 20 and odd ones at 9, give eight
            // spikes. The number of points must stay even, or two long corners would meet where
            // the outline closes.
            var angle = i * MathF.PI / 8f;
            var radius = i % 2 == 0 ? 20f : 9f;
            points[i] = new Vector2(32 + (radius * MathF.Cos(angle)), 32 + (radius * MathF.Sin(angle)));
        }

        p.Polygon(points, White);
    }

    private static void Crosshair(PixelPainter p)
    {
        p.Ring(32, 32, 16, 12, White);
        // Each bar runs from 22 to 8 units off the centre, crossing the ring and leaving the
        // middle open.
        p.Box(30, 10, 34, 24, White);
        p.Box(30, 40, 34, 54, White);
        p.Box(10, 30, 24, 34, White);
        p.Box(40, 30, 54, 34, White);
    }

    private static void Bullets(PixelPainter p)
    {
        for (var i = 0; i < 3; i++)
        {
            // Starts at 17, 28 and 39; with a width of 8 the row spans 17 to 47, centred on 32.
            var x = 17 + (i * 11);
            p.Box(x, 24, x + 8, 48, White, 1);
            p.Circle(x + 4, 24, 4, White);
        }
    }

    private static void Waves(PixelPainter p)
    {
        p.Box(12, 26, 22, 38, White, 2);
        // The arcs are centred on (22, 32), and x > 24 keeps just their right side, clear of the
        // box. On y = 32, x = 36 is 14 away and filled, while x = 40 is 18 away and falls between
        // the two bands.
        p.Fill((x, y) => x > 24 && Between(x - 22, y - 32, 12, 16), White);
        p.Fill((x, y) => x > 24 && Between(x - 22, y - 32, 21, 25), White);
    }

    private static bool Between(float dx, float dy, float inner, float outer)
    {
        // Squared distances are compared, which spares a square root; both edges count as inside,
        // and the radii must not be negative.
        var d = (dx * dx) + (dy * dy);
        return d >= inner * inner && d <= outer * outer;
    }

    private static void Rings(PixelPainter p)
    {
        p.Circle(32, 32, 6, White);
        p.Ring(32, 32, 14, 11, White);
        p.Ring(32, 32, 22, 19, White);
    }

    private static void Flame(PixelPainter p)
    {
        // The last corner, (28, 34), cuts into the left side and so forms a second, lower tongue
        // at (22, 28).
        p.Polygon([new(32, 10), new(44, 28), new(46, 40), new(40, 50), new(24, 50), new(18, 40), new(22, 28), new(28, 34)], White);
        p.Circle(32, 42, 8, White);
    }
}
