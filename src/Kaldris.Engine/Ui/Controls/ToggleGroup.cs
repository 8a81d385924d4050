/*
 * Keeps a list of member toggles and switches the others off when one reports that it is on.
 * Toggles register themselves through their Group property and ask AnyOtherOn before switching
 * off. The group itself never switches a toggle on.
 */
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui.Controls;

/// <summary>Keeps at most one of its toggles on; unless switching off is allowed, exactly one.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public bool AnyTogglesOn() => _toggles.Any(t => t.IsOn);

    /// <summary>Switches every toggle off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff()
    {
        bool allow = AllowSwitchOff;
        // Toggle.Set refuses to switch off the last toggle while this is false, so it is lifted
        // for the loop and then restored.
        AllowSwitchOff = true;
        // Loops over a copy, since listeners may add or remove members meanwhile.
        foreach (var toggle in _toggles.ToArray()) toggle.IsOn = false;
        AllowSwitchOff = allow;
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle except) => _toggles.Any(t => t != except && t.IsOn);

    internal void NotifyOn(Toggle on, bool notify)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var toggle in _toggles.ToArray())
        {
            if (toggle == on || !toggle.IsOn) continue;
            // The others follow the caller's choice: a silent switch-on also switches them off
            // silently.
            if (notify) toggle.IsOn = false;
            else toggle.SetIsOnWithoutNotify(false);
        }
        AllowSwitchOff = allow;
    }
}
