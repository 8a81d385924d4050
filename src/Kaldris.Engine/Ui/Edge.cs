namespace Kaldris.Engine.Ui;

/// <summary>A side of a parent rectangle.</summary>
public enum Edge
{
    Left,
    Right,
    Top,
    Bottom,
}
