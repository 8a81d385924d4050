namespace Kaldris.Engine.Ui;

/// <summary>Which scene objects in front of a canvas may stop its pointer hits.</summary>
public enum BlockingObjects
{
    None,
    TwoD,
    ThreeD,
    All,
}
