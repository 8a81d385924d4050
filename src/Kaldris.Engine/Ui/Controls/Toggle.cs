/*
 * Holds an on/off state that clicks, submits and code change, and shows it through the tint of a
 * graphic. Flip checks that input is allowed, then each change runs through Set, which lets the
 * group refuse a switch-off or turn the other toggles off before listeners are told.
 */
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui.Events;

namespace Kaldris.Engine.Ui.Controls;

/// <summary>An on/off control that shows its check graphic while on and may belong to a toggle group.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    private Graphic? _graphic;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            // Leaves the old group before joining the new one, so the toggle is counted in one
            // group only. Joining while on switches the new group's other toggles off.
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn && _group != null) _group.NotifyOn(this, notify: true);
            ShowGraphic();
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Flip();
    }

    public void OnSubmit(BaseEventData eventData) => Flip();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowGraphic();
    }

    /// <summary>
    /// Only destruction or a change of group ends membership; a disabled toggle still counts in its
    /// group.
    /// </summary>
    protected override void OnDestroyed() => _group?.Unregister(this);

    private void Flip()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    private void Set(bool value, bool notify)
    {
        // In a group that must keep one toggle on, the last one on cannot be switched off.
        if (!value && _group != null && _group.IsActiveAndEnabled && !_group.AllowSwitchOff && _isOn && !_group.AnyOtherOn(this)) value = true;
        if (value == _isOn)
        {
            // Also reached when the group refused to switch off, in which case no event is raised.
            ShowGraphic();
            return;
        }
        // The state is stored before the group is told, so listeners of the toggles being switched
        // off already see this one on. Their events come before this toggle's own.
        _isOn = value;
        if (_isOn && _group != null) _group.NotifyOn(this, notify);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(_isOn);
    }

    private void ShowGraphic()
    {
        // Hides the graphic with a clear tint and leaves it enabled.
        if (_graphic != null) _graphic.StateTint = _isOn ? Color.White : Color.Clear;
    }
}
