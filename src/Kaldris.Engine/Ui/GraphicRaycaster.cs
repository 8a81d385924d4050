using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui;

/// <summary>Lets pointer events reach the graphics of its canvas; switched off, they pass through.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    public bool IgnoreReversedGraphics { get; set; } = true;
}
