using Kaldris.Client.Core.Input;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// One of the HUD's four driving buttons: it holds its named control in <see cref="AxisTouchButton.ButtonStates"/>,
/// which the car's input reads, and lights up while its key is held too. A steering button holds while the pointer
/// does. A pedal latches instead: one pointer cannot hold the gas and a steering button at once, and a standing
/// car does not turn, so a click keeps the pedal down until the pedal is clicked again or the other pedal is
/// pressed, by the pointer or by its keys.
/// </summary>
public sealed class MovementButton : Behaviour
{
    private static readonly Color Idle = new(0.1f, 0.14f, 0.22f, 0.55f);
    private static readonly Color Held = new(0.3f, 0.5f, 0.8f, 0.85f);

    private Button _button = null!;
    private Image _image = null!;
    private bool _wrote;
    private bool _wasDown;

    /// <summary>The control's name: "Left", "Right", "Accelerator" or "Brake".</summary>
    public string ControlName { get; set; } = string.Empty;

    /// <summary>The keys that do the same, shown beside it.</summary>
    public Key[] Keys { get; set; } = [];

    /// <summary>For a pedal, the other pedal, whose press lets this one go; null for a steering button, which does not latch.</summary>
    public MovementButton? OtherPedal { get; set; }

    /// <summary>The pointer holds the button, or has latched the pedal.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>A pedal latched on by a click.</summary>
    public bool IsLatched { get; private set; }

    /// <inheritdoc />
    protected override void Created()
    {
        _button = GetComponent<Button>()!;
        _image = GetComponent<Image>()!;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        _wasDown = false;
        Release();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        var usable = _button.IsInteractable();
        var down = _button.IsPointerDown && usable;
        if (OtherPedal is { } other)
        {
            if (down && !_wasDown)
            {
                IsLatched = !IsLatched;
                if (IsLatched)
                {
                    other.Release();
                }
            }

            // A faded-out HUD (respawning) or the other pedal's key ends the latch, as the other pedal's click does.
            if (!usable || Array.Exists(other.Keys, World.Input.GetKey))
            {
                IsLatched = false;
            }

            IsHeld = IsLatched;
        }
        else
        {
            IsHeld = down;
        }

        _wasDown = down;
        Write(IsHeld);
        var lit = IsHeld || Array.Exists(Keys, World.Input.GetKey);
        _image.Color = lit ? Held : Idle;
    }

    private void Release()
    {
        IsLatched = false;
        IsHeld = false;
        Write(false);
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
