namespace Kaldris.Engine.Ui.Text;

/// <summary>A text laid out in a rectangle: glyphs, inline sprites, highlight bands and the size they take.</summary>
public sealed class TextLayout
{
    internal readonly List<PlacedGlyph> GlyphList = new();
    internal readonly List<PlacedBox> SpriteList = new();
    internal readonly List<PlacedBox> MarkList = new();

    public IReadOnlyList<PlacedGlyph> Glyphs => GlyphList;

    public IReadOnlyList<PlacedBox> Sprites => SpriteList;

    public IReadOnlyList<PlacedBox> Marks => MarkList;

    /// <summary>Width of the widest shown line.</summary>
    public float Width { get; internal set; }

    /// <summary>Height of the shown lines.</summary>
    public float Height { get; internal set; }

    /// <summary>The base font size used, which best fit may have lowered.</summary>
    public float FontSize { get; internal set; }

    public int LineCount { get; internal set; }

    /// <summary>Whether lines were left out because they did not fit.</summary>
    public bool Truncated { get; internal set; }

    internal void Clear()
    {
        GlyphList.Clear();
        SpriteList.Clear();
        MarkList.Clear();
        Width = Height = FontSize = 0f;
        LineCount = 0;
        Truncated = false;
    }
}
