namespace Kaldris.Engine.Ui;

/// <summary>A direction of a rectangle.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}
