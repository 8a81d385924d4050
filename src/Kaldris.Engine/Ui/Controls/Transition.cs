namespace Kaldris.Engine.Ui.Controls;

/// <summary>How a control shows its state.</summary>
public enum Transition
{
    None,

    /// <summary>Tints its target graphic with the colour of the state.</summary>
    ColorTint,

    /// <summary>Shows the sprite of the state on its target image.</summary>
    SpriteSwap,
}
