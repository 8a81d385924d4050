/*
 * Chooses a painter for a menu glyph by name and draws it with plain shapes on a 64 by 64 texture.
 * PlaceholderSprites asks here before its other icon tables and its general "icon_" rule, so a
 * name matched here never reaches those, and null lets them try. Some names match exactly and
 * others by prefix, so new premium, starter, elite or "icon_offer_" names get a glyph without a
 * new entry. Painters keep no state and layer shapes from back to front; several use fixed colours
 * besides white.
 */
using System.Numerics;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui.Sprites;

/// <summary>
/// The white glyphs of the menu's round buttons (chat, friends, leaderboard, settings) and the king chest's crown
/// and star (the crown also marks premium), and the advert mark, so that each button reads at a glance; they are tinted by the plates they sit on.
/// </summary>
internal static class MenuIcons
{
    private const uint White = 0xFFFFFFFF;
    private const uint Shadow = 0x00000066;

    /// <summary>The painter of a menu glyph's name; null for any other name.</summary>
    public static Action<PixelPainter>? For(string name) => name switch
    {
        "icon_chat" => Chat,
        "icon_friends" => Friends,
        "icon_leaderboard" => Leaderboard,
        "icon_settings" => Settings,
        "icon_crown" => Crown,
        _ when name.StartsWith("icon_premium", StringComparison.Ordinal) => Crown,
        "icon_star" => Star,
        "icon_offer" or "gift_icon" => Offer,
        "TV-Icon" => Television,
        _ when name.StartsWith("icon_starter", StringComparison.Ordinal) || name.StartsWith("icon_elite", StringComparison.Ordinal)
            || name.StartsWith("icon_xmass", StringComparison.Ordinal) || name.StartsWith("icon_offer_", StringComparison.Ordinal) => Offer,
        _ => null,
    };

    private static void Chat(PixelPainter p)
    {
        // The same box as the bubble, moved by 2 both ways and drawn first, so only a strip shows
        // at the right and lower edges.
        p.Box(8, 12, 58, 44, Shadow, 10);
        p.Box(6, 10, 56, 42, White, 10);
        p.Polygon(new Vector2[] { new(16, 40), new(30, 40), new(12, 56) }, White);
        for (int i = 0; i < 3; i++) p.Circle(19 + i * 12, 26, 4, 0x37474FFF);
    }

    private static void Friends(PixelPainter p)
    {
        // The grey figure comes first because the white one overlaps it between x 28 and 42 and
        // has to look nearer.
        p.Circle(42, 20, 9, 0xCFD8DCFF);
        p.Box(28, 32, 58, 56, 0xCFD8DCFF, 10);
        p.Circle(24, 22, 11, White);
        p.Box(6, 36, 42, 60, White, 12);
    }

    private static void Leaderboard(PixelPainter p)
    {
        p.Box(4, 34, 22, 60, 0xCFD8DCFF, 2);
        p.Box(42, 40, 60, 60, 0xFFAB91FF, 2);
        // The three columns share the base at y 60 and differ in their top: 22 for the winner's,
        // 34 at the left, 40 at the right.
        p.Box(22, 22, 42, 60, 0xFFD54FFF, 2);
        p.Caption("1", 32, 42, 3, 0x5D4037FF);
        p.Polygon(StarPoints(32, 10, 9, 4), White);
    }

    private static void Settings(PixelPainter p)
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth stand 45 degrees apart on the ring's outer radius of 22. With radius 7
            // each reaches out to 29, and its inner half merges into the ring; tooth 1 lands near
            // (47.6, 47.6).
            float a = i * MathF.PI / 4f;
            var c = new Vector2(32 + 22 * MathF.Cos(a), 32 + 22 * MathF.Sin(a));
            p.Circle(c.X, c.Y, 7, White);
        }

        p.Ring(32, 32, 22, 9, White);
    }

    private static void Crown(PixelPainter p)
    {
        var shape = new Vector2[] { new(6, 52), new(6, 18), new(20, 34), new(32, 10), new(44, 34), new(58, 18), new(58, 52) };
        p.Polygon(shape, 0xFFC61EFF);
        // The band overlaps the foot of the crown's outline, which ends at y 52, and must precede
        // the jewels, whose lower edges it would otherwise cover.
        p.Box(6, 46, 58, 56, 0xE0A800FF, 2);
        p.Circle(32, 40, 5, 0xE53935FF);
        p.Circle(17, 42, 3, 0x1E88E5FF);
        p.Circle(47, 42, 3, 0x1E88E5FF);
    }

    // The advert mark beside "Watch": a screen on a stand with two antennas.
    private static void Television(PixelPainter p)
    {
        // Both antennas end at y 16, below the case's top edge at 14, so they run into it without
        // a gap.
        p.Polygon(new Vector2[] { new(20, 4), new(24, 4), new(34, 16), new(30, 16) }, White);
        p.Polygon(new Vector2[] { new(40, 4), new(44, 4), new(34, 16), new(30, 16) }, White);
        p.Box(4, 14, 60, 54, White, 8);
        p.Box(11, 20, 53, 48, 0x37474FFF, 4);
        p.Box(22, 54, 42, 60, White, 2);
    }

    private static void Star(PixelPainter p)
    {
        // The darker star is larger and sits 1 lower, so it remains visible as a rim: its top tip
        // is at y 5, the gold one's at y 8.
        p.Polygon(StarPoints(32, 34, 29, 12), 0x9A6A00FF);
        p.Polygon(StarPoints(32, 33, 25, 10), 0xFFD54FFF);
    }

    private static void Offer(PixelPainter p)
    {
        p.Box(8, 26, 56, 58, 0xE53935FF, 4);
        p.Box(4, 18, 60, 30, 0xF44336FF, 3);
        // The ribbon runs over lid and box alike, so it follows both.
        p.Box(28, 18, 36, 58, 0xFFD54FFF);
        p.Circle(24, 14, 7, 0xFFD54FFF);
        p.Circle(40, 14, 7, 0xFFD54FFF);
    }

    /// <summary>
    /// Even indices take the outer radius and odd ones the inner, in steps of 36 degrees from the
    /// tip at the smallest y. For (32, 34, 29, 12) that gives (32, 5) first and (32, 46) at index
    /// 5.
    /// </summary>
    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner) =>
        Enumerable.Range(0, 10)
            .Select(i => new Vector2(cx + (i % 2 == 0 ? outer : inner) * MathF.Cos(i * MathF.PI / 5f - MathF.PI / 2f),
                cy + (i % 2 == 0 ? outer : inner) * MathF.Sin(i * MathF.PI / 5f - MathF.PI / 2f)))
            .ToArray();
}
