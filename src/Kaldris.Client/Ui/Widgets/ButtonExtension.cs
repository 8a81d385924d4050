using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>A shortcut for the engine's controls.</summary>
public static class ButtonExtension
{
    /// <summary>Makes the control show its states by swapping sprites.</summary>
    public static void MyExtMethod(this Selectable selectable) => selectable.Transition = Transition.SpriteSwap;
}
