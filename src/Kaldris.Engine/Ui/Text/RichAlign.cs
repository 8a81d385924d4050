namespace Kaldris.Engine.Ui.Text;

/// <summary>A line alignment set by a rich-text tag; Inherit keeps the label's own.</summary>
public enum RichAlign : byte
{
    Inherit,
    Left,
    Center,
    Right,
}
