using Kaldris.Engine.Input;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui.Menu;

/// <summary>The engine's text field with the keyboard it opened exposed, so a screen can see when typing is finished.</summary>
public sealed class VantorInputField : InputField
{
    /// <summary>The keyboard the field has opened; null before it was first focused.</summary>
    public TouchScreenKeyboard? Keyboard => TouchKeyboard;
}
