namespace Kaldris.Engine.Ui.Text;

/// <summary>A typeface for labels: a regular face and a bold face, sized in canvas units per em.</summary>
public sealed class Font
{
    private static readonly Lazy<Font> DefaultFont = new(LoadDefault, LazyThreadSafetyMode.ExecutionAndPublication);

    public Font(string name, FontFace regular, FontFace? bold = null)
    {
        Name = name;
        Regular = regular;
        Bold = bold ?? regular;
    }

    public string Name { get; }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    /// <summary>The game's font: DejaVu Sans from data/fonts (or the system copy), with Latin and Cyrillic.</summary>
    public static Font Default => DefaultFont.Value;

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>Horizontal advance of a character at a font size.</summary>
    public float Advance(int codepoint, float size, bool bold)
    {
        var face = Face(bold);
        return face.Advance(codepoint) * size / face.UnitsPerEm;
    }

    /// <summary>Distance from the top of a line to its baseline at a font size.</summary>
    public float AscentAt(float size) => Regular.Ascent * size / Regular.UnitsPerEm;

    /// <summary>Distance from one baseline to the next at a font size, before line spacing.</summary>
    public float LineHeightAt(float size) => (Regular.Ascent - Regular.Descent + Regular.LineGap) * size / Regular.UnitsPerEm;

    private static Font LoadDefault()
    {
        string regular = FontFiles.Locate("DejaVuSans.ttf");
        string bold = FontFiles.Locate("DejaVuSans-Bold.ttf");
        return new Font("DejaVu Sans", FontFace.Load(regular), FontFace.Load(bold));
    }
}
