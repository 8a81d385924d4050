namespace Kaldris.Engine.Ui;

/// <summary>One of nine placements inside a rectangle, used by text and layout groups.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
