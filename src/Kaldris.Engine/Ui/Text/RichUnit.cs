namespace Kaldris.Engine.Ui.Text;

/// <summary>The unit of a number in a rich-text tag.</summary>
public enum RichUnit : byte
{
    /// <summary>Canvas units (a bare number or "px").</summary>
    Pixels,

    /// <summary>Multiples of the current font size ("em").</summary>
    Em,

    /// <summary>Percent of the base font size, or of the line width for positions and indents ("%").</summary>
    Percent,
}
