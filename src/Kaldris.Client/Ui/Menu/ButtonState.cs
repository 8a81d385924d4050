namespace Kaldris.Client.Ui.Menu;

/// <summary>The look of a menu button: its resting, chosen, held and switched-off faces.</summary>
public enum ButtonState
{
    Normal = 0,
    Active = 1,
    Pressed = 2,
    Disabled = 3,
}
