using Kaldris.Client.Core.Input;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// One of the HUD's four driving buttons: held by the pointer, it holds its named control in
/// <see cref="AxisTouchButton.ButtonStates"/>, which the car's input reads; it lights up while its key is held too.
/// </summary>
public sealed class MovementButton : Behaviour
{
    private static readonly Color Idle = new(0.1f, 0.14f, 0.22f, 0.55f);
    private static readonly Color Held = new(0.3f, 0.5f, 0.8f, 0.85f);

    private Button _button = null!;
    private Image _image = null!;
    private bool _wrote;

    /// <summary>The control's name: "Left", "Right", "Accelerator" or "Brake".</summary>
    public string ControlName { get; set; } = string.Empty;

    /// <summary>The keys that do the same, shown beside it.</summary>
    public Key[] Keys { get; set; } = [];

    /// <summary>The pointer holds the button.</summary>
    public bool IsHeld { get; private set; }

    /// <inheritdoc />
    protected override void Created()
    {
        _button = GetComponent<Button>()!;
        _image = GetComponent<Image>()!;
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Write(false);

    /// <inheritdoc />
    protected override void Frame()
    {
        IsHeld = _button.IsPointerDown && _button.IsInteractable();
        Write(IsHeld);
        var lit = IsHeld || Array.Exists(Keys, World.Input.GetKey);
        _image.Color = lit ? Held : Idle;
    }

    // The table is shared by the whole process; a button that was never held leaves it alone.
    private void Write(bool held)
    {
        if (ControlName.Length == 0 || (!held && !_wrote))
        {
            return;
        }

        AxisTouchButton.ButtonStates[ControlName] = held;
        _wrote = held;
    }
}
