/*
 * Turns pointer, selection and canvas group events into one visible state. Handlers record a flag
 * and then evaluate: UpdateSelectionState derives the stored state from the flags, and
 * DoStateTransition switches the look objects. Being disabled is never stored; it is laid over the
 * stored state when the look is chosen, so a control made interactable again returns to the look
 * its flags earned. Group changes are heard only between OnEnabled and OnDisabled.
 */
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Events;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>
/// The game's own interactive control: it follows the pointer, the press and the selection like the engine's
/// controls, but shows its state only by switching an active, a pressed and a disabled look object on and off.
/// </summary>
public class VantorSelectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, ICanvasGroupChangedHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    /// <summary>
    /// Cached answer of the canvas groups above the control, refreshed on enabling and on group
    /// changes; IsInteractable combines it with the control's own flag.
    /// </summary>
    private bool _groupsAllowInteraction = true;

    /// <summary>The look shown while active (highlighted or selected).</summary>
    public SceneObject? ActiveState { get; set; }

    public SceneObject? PressedState { get; set; }

    public SceneObject? DisabledState { get; set; }

    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            // Only a changed graphic evaluates the look again.
            if (VantorSetPropertyUtility.SetClass(ref _targetGraphic, value))
            {
                InternalEvaluateAndTransitionToSelectionState(false);
            }
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (VantorSetPropertyUtility.SetStruct(ref _interactable, value))
            {
                // The stored state stays as it is; only the choice between it and the disabled
                // look is made again.
                InternalEvaluateAndTransitionToSelectionState(false);
            }
        }
    }

    /// <summary>The target graphic when it is an image; setting it does not re-evaluate the look.</summary>
    public Image? Image
    {
        get => _targetGraphic as Image;
        set => _targetGraphic = value;
    }

    public SelectionState CurrentSelectionState { get; private set; }

    public bool IsPointerInside { get; set; }

    public bool IsPointerDown { get; set; }

    public bool HasSelection { get; set; }

    /// <summary>Whether the control is enabled on an object switched on in the hierarchy.</summary>
    protected bool IsActive => IsActiveAndEnabled;

    public virtual bool IsInteractable() => _groupsAllowInteraction && _interactable;

    /// <summary>
    /// A press dragged off the control stops counting as pressed but keeps IsPointerDown, so
    /// dragging back in shows it pressed again.
    /// </summary>
    public bool IsPressed() => IsActive && IsPointerInside && IsPointerDown;

    public virtual void Select()
    {
        var events = UiSystem.Of(World).Events;
        // A call made while the event system is already changing the selection is dropped, not
        // queued, so a select or deselect handler cannot start a nested change.
        if (!events.IsChangingSelection)
        {
            events.SetSelected(SceneObject);
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        // The flag is set before the evaluation because the new state is read from it; the other
        // handlers keep the same order.
        IsPointerDown = true;
        EvaluateAndTransitionToSelectionState(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        IsPointerDown = false;
        EvaluateAndTransitionToSelectionState(eventData);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        EvaluateAndTransitionToSelectionState(eventData);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        EvaluateAndTransitionToSelectionState(eventData);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        EvaluateAndTransitionToSelectionState(eventData);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        EvaluateAndTransitionToSelectionState(eventData);
    }

    public void OnCanvasGroupChanged()
    {
        // The groups are asked again, and the look is touched only if their combined answer
        // changed.
        var allow = CanvasGroup.AllowsInteraction(Transform);
        if (allow != _groupsAllowInteraction)
        {
            _groupsAllowInteraction = allow;
            InternalEvaluateAndTransitionToSelectionState(false);
        }
    }

    /// <summary>Whether the control counts as highlighted for this event.</summary>
    protected bool IsHighlighted(BaseEventData? eventData)
    {
        // Pressed wins over highlighted, so a pressed control is not highlighted even when it is
        // selected.
        if (!IsActive || IsPressed())
        {
            return false;
        }

        var highlighted = HasSelection;
        if (eventData is PointerEventData pointer)
        {
            var pressedHere = ReferenceEquals(pointer.PointerPress, SceneObject);
            // Three pointer cases count: a press that began here and was dragged off, a release
            // over the control where it began, and a plain hover with nothing held. A pointer that
            // enters while holding another object's press matches none of them, so only the
            // selection can highlight the control then.
            highlighted |= (IsPointerDown && !IsPointerInside && pressedHere) ||
                (!IsPointerDown && IsPointerInside && pressedHere) ||
                (!IsPointerDown && IsPointerInside && pointer.PointerPress is null);
        }
        else
        {
            // Selection events carry no press to compare, so being under the pointer is enough.
            highlighted |= IsPointerInside;
        }

        return highlighted;
    }

    protected void UpdateSelectionState(BaseEventData? eventData) =>
        CurrentSelectionState = IsPressed() ? SelectionState.Pressed : IsHighlighted(eventData) ? SelectionState.Active : SelectionState.Normal;

    protected void EvaluateAndTransitionToSelectionState(BaseEventData? eventData)
    {
        // An inactive control keeps its stored state and look, though the handler has already
        // recorded its flag; OnEnabled chooses the look afresh.
        if (!IsActive)
        {
            return;
        }

        UpdateSelectionState(eventData);
        InternalEvaluateAndTransitionToSelectionState(false);
    }

    /// <summary>Shows the stored state, or the disabled look on an active control that is not interactable.</summary>
    protected void InternalEvaluateAndTransitionToSelectionState(bool instant) =>
        DoStateTransition(IsActive && !IsInteractable() ? SelectionState.Disabled : CurrentSelectionState, instant);

    /// <summary>Switches exactly the look object of the state on; the normal state shows none.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        // A missing look object is skipped, so each look is optional. The instant flag has no
        // effect here and is there for overrides.
        UIExtensions.SetActiveFast(ActiveState, state == SelectionState.Active);
        UIExtensions.SetActiveFast(PressedState, state == SelectionState.Pressed);
        UIExtensions.SetActiveFast(DisabledState, state == SelectionState.Disabled);
    }

    protected virtual void InstantClearState()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        HasSelection = false;
    }

    /// <inheritdoc />
    protected override void Created() => _targetGraphic ??= GetComponent<Graphic>();

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        UiSystem.Of(World).AddGroupListener(this);
        // Group changes were not heard while the control was disabled, so the cached answer is
        // renewed before the look is chosen from it.
        _groupsAllowInteraction = CanvasGroup.AllowsInteraction(Transform);
        CurrentSelectionState = HasSelection ? SelectionState.Active : SelectionState.Normal;
        InternalEvaluateAndTransitionToSelectionState(true);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        UiSystem.Of(World).RemoveGroupListener(this);
        // Events that end a hover, press or selection may not arrive while disabled, so the flags
        // are dropped here and cannot show up again on the next enabling.
        InstantClearState();
    }
}
