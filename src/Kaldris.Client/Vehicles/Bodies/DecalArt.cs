/*
 * Paints car decals in code. A caller looks up a texture name in ByTexture and invokes the
 * function it finds, which draws on a new square canvas and returns the finished texture; nothing
 * is kept here, so a second call draws again. Positions and sizes are fractions of the canvas,
 * with y growing downwards. Shapes are laid back to front, usually a dark silhouette and then a
 * smaller coloured one over it, so the order of the calls makes the outline.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>The decal textures, drawn by code in their own colours on a clear ground, upright with row 0 at the top.</summary>
internal static class DecalArt
{
    public const int Size = 128;

    /// <summary>
    /// The values are functions, so nothing is drawn while the class initialises. Static fields are
    /// set in textual order, and a decal drawn at this point would use the colours below before
    /// they have their values. Keys are compared ordinally, so case matters.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Texture2D>> ByTexture = new Dictionary<string, Func<Texture2D>>(StringComparer.Ordinal)
    {
        ["tex_decal_skull"] = Skull,
        ["tex_decal_star"] = Star,
        ["tex_decal_number_7"] = Seven,
        ["tex_decal_dragon"] = Dragon,
        ["tex_decal_crown"] = Crown,
    };

    private static readonly Color Ink = new(0.05f, 0.05f, 0.06f);
    private static readonly Color Bone = new(0.95f, 0.93f, 0.86f);
    private static readonly Color Gold = new(0.98f, 0.76f, 0.16f);

    private static Texture2D Skull()
    {
        var c = new TextureCanvas(Size, "tex_decal_skull");
        c.Circle(new(0.5f, 0.42f), 0.33f, Ink);
        c.Rect(new(0.3f, 0.55f), new(0.7f, 0.86f), Ink);
        c.Circle(new(0.5f, 0.42f), 0.3f, Bone);
        c.Rect(new(0.33f, 0.56f), new(0.67f, 0.83f), Bone);
        c.Circle(new(0.38f, 0.45f), 0.085f, Ink);
        c.Circle(new(0.62f, 0.45f), 0.085f, Ink);
        c.Polygon([new(0.5f, 0.55f), new(0.45f, 0.65f), new(0.55f, 0.65f)], Ink);
        // Four lines at x = 0.398, 0.466, 0.534 and 0.602 split the jaw, 0.34 wide, into five
        // equal teeth.
        for (var i = 1; i < 5; i++) c.Line(new(0.33f + i * 0.068f, 0.72f), new(0.33f + i * 0.068f, 0.83f), 0.02f, Ink);
        return c.Finish();
    }

    private static Texture2D Star()
    {
        var c = new TextureCanvas(Size, "tex_decal_star");
        c.Polygon(StarPoints(new(0.5f, 0.53f), 0.47f, 0.2f), Ink);
        c.Polygon(StarPoints(new(0.5f, 0.53f), 0.41f, 0.17f), Gold);
        return c.Finish();
    }

    private static Texture2D Seven()
    {
        var c = new TextureCanvas(Size, "tex_decal_number_7");
        c.Circle(new(0.5f, 0.5f), 0.47f, Ink);
        c.Circle(new(0.5f, 0.5f), 0.42f, Bone);
        c.Polygon([new(0.3f, 0.25f), new(0.72f, 0.25f), new(0.72f, 0.34f), new(0.5f, 0.8f), new(0.38f, 0.8f), new(0.6f, 0.35f), new(0.3f, 0.35f)], Ink);
        return c.Finish();
    }

    /// <summary>A winged serpent: a body of shrinking rings along a wave, wings and a horned head.</summary>
    private static Texture2D Dragon()
    {
        var c = new TextureCanvas(Size, "tex_decal_dragon");
        var red = new Color(0.82f, 0.1f, 0.08f);
        c.Polygon([new(0.45f, 0.45f), new(0.2f, 0.12f), new(0.28f, 0.32f), new(0.12f, 0.3f), new(0.35f, 0.52f)], Ink);
        c.Polygon([new(0.55f, 0.45f), new(0.7f, 0.1f), new(0.68f, 0.3f), new(0.86f, 0.26f), new(0.62f, 0.52f)], Ink);
        for (var i = 0; i <= 24; i++)
        {
            var t = i / 24f;
            var p = new Vector2(0.12f + 0.7f * t, 0.62f + 0.14f * MathF.Sin(t * MathF.Tau * 1.2f));
            c.Circle(p, 0.025f + 0.05f * t, Ink);
        }
        // A second pass, because the larger rings overlap: in a single loop the next dark disc
        // would cover part of the red just drawn. The path must match the loop above; the smaller
        // radius leaves a rim of 0.01 at t = 0, growing to 0.018 at t = 1.
        for (var i = 0; i <= 24; i++)
        {
            var t = i / 24f;
            var p = new Vector2(0.12f + 0.7f * t, 0.62f + 0.14f * MathF.Sin(t * MathF.Tau * 1.2f));
            c.Circle(p, 0.015f + 0.042f * t, red);
        }
        c.Polygon([new(0.8f, 0.42f), new(0.97f, 0.5f), new(0.84f, 0.6f)], red);
        c.Polygon([new(0.8f, 0.44f), new(0.84f, 0.3f), new(0.86f, 0.45f)], Ink);
        c.Circle(new(0.86f, 0.48f), 0.015f, Gold);
        return c.Finish();
    }

    private static Texture2D Crown()
    {
        var c = new TextureCanvas(Size, "tex_decal_crown");
        Vector2[] outline = [new(0.12f, 0.78f), new(0.08f, 0.28f), new(0.32f, 0.5f), new(0.5f, 0.18f), new(0.68f, 0.5f), new(0.92f, 0.28f), new(0.88f, 0.78f)];
        c.Polygon(outline, Ink);
        // Shrinks the outline towards (0.5, 0.52) to leave a dark rim: the corner (0.08, 0.28)
        // moves to about (0.13, 0.32).
        c.Polygon([.. outline.Select(p => new Vector2(0.5f + (p.X - 0.5f) * 0.88f, 0.52f + (p.Y - 0.52f) * 0.84f))], Gold);
        c.Rect(new(0.16f, 0.64f), new(0.84f, 0.72f), Ink);
        c.Circle(new(0.5f, 0.5f), 0.06f, new Color(0.85f, 0.1f, 0.15f));
        c.Circle(new(0.3f, 0.6f), 0.04f, new Color(0.15f, 0.35f, 0.9f));
        c.Circle(new(0.7f, 0.6f), 0.04f, new Color(0.15f, 0.35f, 0.9f));
        return c.Finish();
    }

    private static Vector2[] StarPoints(Vector2 centre, float outer, float inner) =>
    [
        .. Enumerable.Range(0, 10).Select(i =>
        {
            // Points lie 36 degrees apart, starting straight up because y grows downwards. With
            // centre (0.5, 0.53) and outer radius 0.47, i = 0 gives (0.5, 0.06).
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }),
    ];
}
