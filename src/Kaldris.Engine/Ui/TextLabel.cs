using System.Numerics;
using System.Text;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui.Drawing;
using Kaldris.Engine.Ui.Sprites;
using Kaldris.Engine.Ui.Text;

namespace Kaldris.Engine.Ui;

/// <summary>
/// A text element: rich text in a TrueType font with alignment, wrapping, overflow, best fit, line spacing and
/// an outline. It lays its text out again only when the text, a setting or its rectangle's size changed.
/// </summary>
public sealed class TextLabel : Graphic, Layout.ILayoutElement
{
    private static readonly (float X, float Y)[] OutlineOffsets = { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) };

    private readonly TextLayoutEngine _engine = new();
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private LayoutKey? _laidOut;
    private (TextSettings Settings, string Text, float Width)? _preferredKey;
    private Vector2 _preferred;

    public string Text { get => _text; set => _text = value ?? string.Empty; }

    public Text.Font Font { get; set; } = Ui.Text.Font.Default;

    public float FontSize { get; set; } = 32f;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether long lines break at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks (or grows) the font between the minimum and maximum size until the text fits.</summary>
    public bool BestFit { get; set; }

    public float MinSize { get; set; } = 10f;

    public float MaxSize { get; set; } = 72f;

    public bool RichText { get; set; } = true;

    /// <summary>Width of the outline drawn around the characters, in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Thickens (positive) or thins (negative) the characters, as a share of their size.</summary>
    public float FaceDilate { get; set; }

    /// <summary>A shared look applied over the label's own settings; null uses the label's alone.</summary>
    public TextMaterial? Material { get; set; }

    /// <summary>Where inline sprites come from before the UI's own sprite look-up.</summary>
    public ISpriteSource? SpriteSource { get; set; }

    /// <summary>The width the text takes on one line per paragraph.</summary>
    public float PreferredWidth => Preferred(float.PositiveInfinity).X;

    /// <summary>The height the text takes wrapped at the current width.</summary>
    public float PreferredHeight => Preferred(RectTransform.Width).Y;

    float Layout.ILayoutElement.MinWidth => 0f;

    float Layout.ILayoutElement.FlexibleWidth => -1f;

    float Layout.ILayoutElement.MinHeight => 0f;

    float Layout.ILayoutElement.FlexibleHeight => -1f;

    int Layout.ILayoutElement.LayoutPriority => 0;

    /// <summary>The layout of the text in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var size = RectTransform.Size;
            Relayout(size.X, size.Y);
            return _layout;
        }
    }

    /// <summary>Takes the text of a shared buffer, without making a new string when it did not change.</summary>
    public void SetText(StringBuilder buffer)
    {
        if (buffer.Length == _text.Length && buffer.Equals(_text.AsSpan())) return;
        _text = buffer.ToString();
    }

    public TextSettings Settings => new(Font, FontSize, Bold, Alignment, Wrap, Overflow, LineSpacing, BestFit, MinSize, MaxSize, RichText);

    /// <summary>The size of the text laid out at a width (infinity: unwrapped).</summary>
    public Vector2 Preferred(float width)
    {
        var key = (Settings, _text, width);
        if (_preferredKey == key) return _preferred;
        _preferred = _engine.Measure(_text, key.Settings, width);
        _preferredKey = key;
        return _preferred;
    }

    protected internal override void Populate(in UiDrawContext context)
    {
        var rect = context.Rect;
        Relayout(rect.Width, rect.Height);
        var material = Material;
        uint label = context.Pack(material is null ? DrawColor : DrawColor * material.FaceColor);
        float outlineWidth = material is { OutlineWidth: > 0f } ? material.OutlineWidth : OutlineWidth;
        var outlineColor = material is { OutlineWidth: > 0f } ? material.OutlineColor : OutlineColor;
        float dilate = FaceDilate + (material?.FaceDilate ?? 0f);
        var m = context.LocalToScreen;
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = -new Vector2(m.M21, m.M22);
        var topLeft = context.ToScreen(new Vector2(rect.X, rect.YMax));

        foreach (var mark in _layout.MarkList)
        {
            var local = new Rect(rect.X + mark.X, rect.YMax - mark.Y - mark.Height, mark.Width, mark.Height);
            context.Quad(null, local, Vector2.Zero, Vector2.One, mark.Color.Resolve(label));
        }
        if (outlineWidth > 0f)
        {
            uint outline = context.Pack(outlineColor);
            foreach (var (ox, oy) in OutlineOffsets)
            {
                var shift = (axisX * ox + axisY * oy) * outlineWidth;
                foreach (var glyph in _layout.GlyphList)
                {
                    uint alpha = glyph.Color.Resolve(label) & 0xFF;
                    uint color = (outline & 0xFFFFFF00) | ((outline & 0xFF) * alpha / 255);
                    Emit(context, glyph, topLeft + shift, axisX, axisY, color, dilate);
                }
            }
        }
        foreach (var glyph in _layout.GlyphList) Emit(context, glyph, topLeft, axisX, axisY, glyph.Color.Resolve(label), dilate);
        foreach (var box in _layout.SpriteList)
        {
            var sprite = ResolveSprite(box.SpriteName!);
            var (uvMin, uvMax) = Image.UvOf(sprite);
            var local = new Rect(rect.X + box.X, rect.YMax - box.Y - box.Height, box.Width, box.Height);
            context.Quad(sprite.Texture, local, uvMin, uvMax, box.Color.Resolve(label | 0xFFFFFF00));
        }
    }

    private void Emit(in UiDrawContext context, in PlacedGlyph glyph, Vector2 topLeft, Vector2 axisX, Vector2 axisY, uint color, float dilate)
    {
        // A dilated character grows about the middle of its line box, so it swells in place.
        float grow = glyph.Size * dilate;
        var origin = topLeft + axisX * (glyph.X - grow / 4f) + axisY * (glyph.Y - grow / 2f);
        context.Glyph(Font, new UiGlyph(glyph.Codepoint, glyph.Bold, glyph.Size + grow, origin, axisX, axisY, color));
    }

    private Sprite ResolveSprite(string name) =>
        SpriteSource?.FindSprite(name) ?? UiSystem.Of(World).ResolveSprite(name);

    private void Relayout(float width, float height)
    {
        var key = new LayoutKey(Settings, _text, width, height);
        if (_laidOut == key) return;
        _engine.Layout(_text, key.Settings, width, height, _layout);
        _laidOut = key;
    }

    private readonly record struct LayoutKey(TextSettings Settings, string Text, float Width, float Height);
}
