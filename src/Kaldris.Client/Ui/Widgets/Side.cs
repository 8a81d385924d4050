namespace Kaldris.Client.Ui.Widgets;

/// <summary>Where a tooltip's bubble stands relative to what it points at.</summary>
public enum Side
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
