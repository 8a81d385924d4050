/*
 * Maps a customization item's icon name to a method that paints it on the 64 by 64 texture
 * PlaceholderSprites supplies. PlaceholderSprites asks here after MenuIcons and paints with the
 * returned action, while null passes the name on to its later rules. Patterns share Swatch and
 * differ only in the test they hand it; the other icons are built from circles, boxes, rings and
 * polygons. Later shapes cover earlier ones, so the order of calls inside a painter is part of the
 * drawing.
 */
using System.Numerics;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui.Sprites;

/// <summary>
/// The customization items' icons: a drop of paint (white, tinted with the paint by its entry), a swatch of each
/// pattern, the decals' own shapes, the sign of taking an item off.
/// </summary>
internal static class CustomizationIcons
{
    /// <summary>
    /// Colours are packed as red, green, blue and alpha from the highest byte down, so a final FF
    /// is opaque.
    /// </summary>
    private const uint White = 0xFFFFFFFF;
    private const uint Grey = 0x90A4AEFF;
    private const uint Dark = 0x263238FF;

    /// <summary>The painter of a customization icon's name; null for any other name.</summary>
    public static Action<PixelPainter>? For(string name) => name switch
    {
        "icon_remove_customization" => Remove,
        "icn_color" or "icon_paint_red" or "icon_paint_blue" or "icon_paint_green" or "icon_paint_black" or "icon_paint_gold" => Drop,
        "icon_paint_rainbow" => Rainbow,
        "icon_paint_chrome" => Chrome,
        "icon_pattern_stripes" => p => Swatch(p, (x, y) => ((int)(x + y) / 8) % 2 == 0),
        "icon_pattern_flames" => p => Swatch(p, (x, y) => y > 40 - (8 * MathF.Abs(MathF.Sin(x / 6f))) - (x % 16)),
        "icon_pattern_camo" => p => Swatch(p, (x, y) => MathF.Sin(x / 5f) + MathF.Cos(y / 4f) + MathF.Sin((x + y) / 7f) > 0.6f),
        "icon_pattern_tiger" => p => Swatch(p, (x, y) => MathF.Abs(MathF.Sin((x / 4f) + (MathF.Sin(y / 6f) * 1.5f))) > 0.75f),
        "icon_pattern_circuit" => p => Swatch(p, (x, y) => (int)x % 14 is 3 or 4 || ((int)y % 14 is 7 or 8 && (int)x % 28 < 14)),
        "icon_decal_skull" => Skull,
        "icon_decal_star" => p => p.Polygon(Star(32, 33, 26, 11), White),
        "icon_decal_number_7" => NumberSeven,
        "icon_decal_dragon" => Dragon,
        "icon_decal_crown" => p => p.Polygon([new(8, 50), new(8, 18), new(20, 32), new(32, 12), new(44, 32), new(56, 18), new(56, 50)], 0xFFD54FFF),
        _ => null,
    };

    private static void NumberSeven(PixelPainter p)
    {
        p.Circle(32, 32, 28, White);
        p.Caption("7", 32, 33, 6, Dark);
    }

    private static void Drop(PixelPainter p)
    {
        p.Circle(32, 40, 18, White);
        // The triangle's base corners, (16, 34) and (48, 34), lie just inside the circle, which
        // spans about x 15 to 49 at that height, so tip and body join without a notch.
        p.Polygon([new(16, 34), new(32, 6), new(48, 34)], White);
        p.Circle(25, 40, 5, 0xFFFFFF66);
    }

    private static void Rainbow(PixelPainter p)
    {
        uint[] colors = [0xE53935FF, 0xFB8C00FF, 0xFDD835FF, 0x43A047FF, 0x1E88E5FF, 0x8E24AAFF];
        for (var i = 0; i < colors.Length; i++)
        {
            // Each band is 4 wide and starts where the last one ended: radii 30 to 26 for the
            // first colour, 26 to 22 for the second, 10 to 6 for the sixth. A seventh colour would
            // still fit, an eighth would get an inner radius below zero.
            p.Ring(32, 44, 30 - (i * 4), 26 - (i * 4), colors[i]);
        }
    }

    private static void Chrome(PixelPainter p)
    {
        p.Circle(32, 32, 27, 0xB0BEC5FF);
        p.Circle(32, 32, 21, 0xECEFF1FF);
        p.Polygon([new(18, 22), new(30, 14), new(26, 30)], White);
    }

    /// <summary>
    /// The mark gets pixel coordinates of the whole texture, not of the plate. For the stripes,
    /// (10, 10) sums to 20, and 20 / 8 = 2 is even, so it turns white; (14, 12) gives 26 / 8 = 3
    /// and stays grey.
    /// </summary>
    private static void Swatch(PixelPainter p, Func<float, float, bool> mark)
    {
        p.Box(6, 6, 58, 58, Grey, 8);
        // The limits sit 2 inside the plate's edges, which keeps a grey frame around any pattern.
        p.Fill((x, y) => x is > 8 and < 56 && y is > 8 and < 56 && mark(x, y), White);
    }

    private static void Skull(PixelPainter p)
    {
        p.Circle(32, 28, 22, White);
        p.Box(20, 36, 44, 56, White, 4);
        p.Circle(24, 28, 6, Dark);
        p.Circle(40, 28, 6, Dark);
        p.Polygon([new(29, 42), new(32, 36), new(35, 42)], Dark);
    }

    private static void Dragon(PixelPainter p)
    {
        p.Polygon([new(6, 44), new(22, 22), new(34, 30), new(50, 8), new(46, 32), new(58, 40), new(36, 42), new(26, 56)], White);
        p.Circle(44, 18, 3, Dark);
    }

    private static void Remove(PixelPainter p)
    {
        p.Ring(32, 32, 26, 19, 0xEF5350FF);
        // The bar's four corners lie 20 to 22 from the centre, within the ring's 19 to 26, so it
        // meets the ring on both sides and never sticks out.
        p.Polygon([new(16, 44), new(44, 14), new(48, 20), new(20, 50)], 0xEF5350FF);
    }

    /// <summary>
    /// Returns ten corners, 36 degrees apart, alternating between outer and inner radius. The
    /// quarter turn taken off puts the first tip at the smallest y: with (32, 33, 26, 11), point 0
    /// is (32, 7) and point 5, an inner one, is (32, 44).
    /// </summary>
    private static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var a = (i * MathF.PI / 5f) - (MathF.PI / 2f);
            points[i] = new Vector2(cx + (radius * MathF.Cos(a)), cy + (radius * MathF.Sin(a)));
        }

        return points;
    }
}
