using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui;

/// <summary>Clips the drawing and the pointer hits of everything under it to its rectangle.</summary>
public sealed class RectMask2D : Behaviour
{
}
