using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Abilities;

/// <summary>
/// The special abilities of the local player's car, in button order: the HUD shows one button each and calls
/// <see cref="Press"/>, and the keys 1 to 4 press them from the keyboard.
/// </summary>
public sealed class AbilityButtons : Behaviour
{
    /// <summary>Keys of the buttons, in order.</summary>
    public static readonly Key[] Keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    private readonly List<AbilityButton> _buttons = [];

    /// <summary>The buttons, at most four.</summary>
    public IReadOnlyList<AbilityButton> Buttons => _buttons;

    /// <summary>Raised after a button was pressed: its index and whether the ability fired.</summary>
    public event Action<int, bool> Pressed = delegate { };

    /// <summary>Adds an ability with the next key; a fifth one is not added.</summary>
    public void Add(string label, Func<bool> press)
    {
        if (_buttons.Count < Keys.Length)
        {
            _buttons.Add(new AbilityButton(label, Keys[_buttons.Count], press));
        }
    }

    /// <summary>Takes every button away, before the abilities of another squad car are added.</summary>
    public void Clear() => _buttons.Clear();

    /// <summary>Presses a button; false for a button that does not exist or an ability not ready.</summary>
    public bool Press(int index)
    {
        if (index < 0 || index >= _buttons.Count)
        {
            return false;
        }

        var fired = _buttons[index].Press();
        Pressed(index, fired);
        return fired;
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (GetComponent<CarScript>() is not { IsMainPlayer: true } car || !car.Damageable.isAlive)
        {
            return;
        }

        for (var i = 0; i < _buttons.Count; i++)
        {
            if (World.Input.GetKeyDown(_buttons[i].Key))
            {
                Press(i);
            }
        }
    }
}
