using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Engine.Ui.Controls;

/// <summary>The sprites a sprite-swapping control shows in its states; null keeps the image's own.</summary>
public readonly record struct SpriteState(Sprite? Highlighted, Sprite? Pressed, Sprite? Selected, Sprite? Disabled)
{
    public Sprite? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => null,
    };
}
