namespace Kaldris.Client.Ui.Widgets;

/// <summary>The look a <see cref="VantorSelectable"/> shows.</summary>
public enum SelectionState
{
    Normal = 0,
    Active = 1,
    Pressed = 2,
    Disabled = 3,
}
