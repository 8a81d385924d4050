using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui.Drawing;

/// <summary>What a graphic needs to add itself to a layer: its placement on the screen, alpha and clip.</summary>
public readonly struct UiDrawContext
{
    internal UiDrawContext(UiDrawLayer layer, Matrix3x2 localToScreen, Rect rect, float alpha, Rect? clip)
    {
        Layer = layer;
        LocalToScreen = localToScreen;
        Rect = rect;
        Alpha = alpha;
        Clip = clip;
    }

    internal UiDrawLayer Layer { get; }

    /// <summary>From the element's own space (y up, origin at the pivot) to screen pixels (y down).</summary>
    public Matrix3x2 LocalToScreen { get; }

    /// <summary>The element's rectangle in its own space.</summary>
    public Rect Rect { get; }

    /// <summary>The product of the canvas groups' alphas above the element.</summary>
    public float Alpha { get; }

    public Rect? Clip { get; }

    /// <summary>A colour as packed 0xRRGGBBAA with the groups' alpha applied.</summary>
    public uint Pack(Color color) =>
        (uint)color.R8 << 24 | (uint)color.G8 << 16 | (uint)color.B8 << 8 | Color.ToByte(color.A * Alpha);

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>Adds a rectangle in local space with texture coordinates from uvMin (bottom-left) to uvMax (top-right).</summary>
    public void Quad(Texture? texture, Rect local, Vector2 uvMin, Vector2 uvMax, uint color)
    {
        if (local.Width <= 0f || local.Height <= 0f) return;
        var a = new UiVertex(ToScreen(new Vector2(local.X, local.Y)), new Vector2(uvMin.X, 1f - uvMin.Y), color);
        var b = new UiVertex(ToScreen(new Vector2(local.X, local.YMax)), new Vector2(uvMin.X, 1f - uvMax.Y), color);
        var c = new UiVertex(ToScreen(new Vector2(local.XMax, local.YMax)), new Vector2(uvMax.X, 1f - uvMax.Y), color);
        var d = new UiVertex(ToScreen(new Vector2(local.XMax, local.Y)), new Vector2(uvMax.X, 1f - uvMin.Y), color);
        Layer.AddQuad(texture, Clip, a, b, c, d);
    }

    /// <summary>Adds one triangle of local points with their texture coordinates (v up).</summary>
    public void Triangle(Texture? texture, (Vector2 Point, Vector2 Uv) p, (Vector2 Point, Vector2 Uv) q, (Vector2 Point, Vector2 Uv) r, uint color)
    {
        var matrix = LocalToScreen;
        UiVertex V((Vector2 Point, Vector2 Uv) v) => new(Vector2.Transform(v.Point, matrix), new Vector2(v.Uv.X, 1f - v.Uv.Y), color);
        Layer.AddTriangle(texture, Clip, V(p), V(q), V(r));
    }

    /// <summary>Adds a blurred copy of the picture behind a local rectangle (its screen bounds).</summary>
    public void Backdrop(Rect local, float blurSize, int iterations, uint color)
    {
        var a = ToScreen(local.Min);
        var b = ToScreen(local.Max);
        var c = ToScreen(new Vector2(local.X, local.YMax));
        var d = ToScreen(new Vector2(local.XMax, local.Y));
        var bounds = Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        Layer.AddBackdrop(Clip, new UiBackdrop(bounds, blurSize, iterations, color));
    }

    internal void Glyph(Text.Font font, in UiGlyph glyph) => Layer.AddGlyph(font, Clip, glyph);
}
