namespace Kaldris.Engine.Ui.Text;

/// <summary>What a label does with lines that do not fit its rectangle's height.</summary>
public enum TextOverflow
{
    /// <summary>Lines run past the rectangle.</summary>
    Overflow,

    /// <summary>Lines that do not fit completely are not drawn.</summary>
    Truncate,

    /// <summary>Like truncate, and the last shown line ends with "…".</summary>
    Ellipsis,
}
