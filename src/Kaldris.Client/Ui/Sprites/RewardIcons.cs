/*
 * Paints reward and rank icons from simple shapes on a grid whose middle is (32, 32), with y
 * growing downwards. The methods keep no state: each draws straight onto the painter it is given,
 * and later shapes cover earlier ones, so the order of calls is part of the picture. Shield and
 * EventGlyph take a colour from PlaceholderSprites, and the other colours are fixed or passed in.
 */
using System.Numerics;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui.Sprites;

/// <summary>
/// The drawn icons of what a player earns and ranks by: currency coins, crystals and tokens, rarity-tinted chests,
/// league shields with their numeral, division discs and the event badges and glyphs.
/// </summary>
internal static class RewardIcons
{
    public static void Coin(PixelPainter p, uint face, uint rim)
    {
        // The rim goes first as a full disc; the smaller face then leaves a band 28 - 23 = 5 wide
        // showing.
        p.Circle(32, 32, 28, rim);
        p.Circle(32, 32, 23, face);
        p.Box(28, 18, 36, 46, rim, 3);
    }

    public static void Crystal(PixelPainter p)
    {
        p.Polygon(new Vector2[] { new(12, 24), new(22, 10), new(42, 10), new(52, 24), new(32, 56) }, 0x1DB954FF);
        p.Polygon(new Vector2[] { new(22, 24), new(32, 10), new(42, 24), new(32, 50) }, 0x7CF5A8FF);
    }

    public static void Token(PixelPainter p)
    {
        var hexagon = Enumerable.Range(0, 6).Select(i => new Vector2(32 + 27 * MathF.Cos(i * MathF.PI / 3f), 32 + 27 * MathF.Sin(i * MathF.PI / 3f))).ToArray();
        p.Polygon(hexagon, 0x26A69AFF);
        p.Caption("+", 32, 32, 4, 0xFFFFFFFF);
    }

    public static void Chest(PixelPainter p, uint tint)
    {
        p.Box(8, 24, 56, 56, tint, 4);
        // Reaches two units lower than the lid painted over it, leaving a thin shadow under the
        // lid's edge.
        p.Box(8, 12, 56, 28, 0x00000055, 6);
        p.Box(8, 12, 56, 26, tint, 6);
        p.Box(28, 22, 36, 36, 0xFFD54FFF, 2);
        p.Box(8, 27, 56, 30, 0x00000066);
    }

    public static void Shield(PixelPainter p, int league)
    {
        var outline = new Vector2[] { new(8, 6), new(56, 6), new(56, 30), new(32, 60), new(8, 30) };
        p.Polygon(outline, 0x37474FFF);
        var inner = new Vector2[] { new(13, 11), new(51, 11), new(51, 29), new(32, 53), new(13, 29) };
        p.Polygon(inner, PlaceholderSprites.Hue((uint)league));
        // From 10 upwards the numeral has two digits, so it drops from size 4 to 3.
        p.Caption(league.ToString(System.Globalization.CultureInfo.InvariantCulture), 32, 28, league >= 10 ? 3 : 4, 0xFFFFFFFF);
    }

    public static void Disc(PixelPainter p, string letter)
    {
        p.Circle(32, 32, 28, 0x263238FF);
        p.Circle(32, 32, 24, 0x90A4AEFF);
        p.Caption(letter, 32, 32, 5, 0x263238FF);
    }

    public static void EventBadge(PixelPainter p, int count)
    {
        p.Box(2, 2, 62, 62, 0x000000AA, 14);
        // Dots fill from the left at x = 12, 22, 32, 42, 52. A count of 0 or less still draws one,
        // and 8 draws five.
        for (int i = 0; i < Math.Clamp(count, 1, 5); i++) p.Circle(12 + i * 10, 54, 3, 0xFFD54FFF);
    }

    public static void EventGlyph(PixelPainter p, string name)
    {
        uint hash = PlaceholderSprites.Hash(name);
        uint color = PlaceholderSprites.Hue(hash);
        p.Circle(32, 32, 26, color);
        // Six neighbouring hashes share a glyph: 13 / 6 = 2 and 2 % 4 = 2, the triangle.
        switch (hash / 6 % 4)
        {
            case 0:
                // Ten corners 36 degrees apart alternate radius 20 and 9, making a five-pointed
                // star; the -90 degree start puts a point at the top.
                p.Polygon(Enumerable.Range(0, 10).Select(i => Polar(32, 32, i % 2 == 0 ? 20 : 9, i * MathF.PI / 5f - MathF.PI / 2f)).ToArray(), 0xFFFFFFFF);
                break;
            case 1:
                p.Box(27, 14, 37, 50, 0xFFFFFFFF, 2);
                p.Box(14, 27, 50, 37, 0xFFFFFFFF, 2);
                break;
            case 2:
                p.Polygon(new Vector2[] { new(32, 12), new(52, 48), new(12, 48) }, 0xFFFFFFFF);
                break;
            default:
                p.Ring(32, 32, 18, 11, 0xFFFFFFFF);
                p.Circle(32, 32, 5, 0xFFFFFFFF);
                break;
        }
    }

    private static Vector2 Polar(float cx, float cy, float radius, float angle) => new(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
}
