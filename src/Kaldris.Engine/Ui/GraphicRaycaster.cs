using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui;

/// <summary>Lets pointer events reach the graphics of its canvas; switched off, they pass through.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    public bool IgnoreReversedGraphics { get; set; } = true;

    /// <summary>Kept for canvases built from settings; screen-space canvases here draw over every scene object.</summary>
    public BlockingObjects BlockingObjects { get; set; }
}
