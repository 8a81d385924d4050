namespace Kaldris.Engine.Ui.Events;

/// <summary>A mouse button; the first stands for a touch.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
