/*
 * Polls the mouse and turns its state into handler calls on scene objects, made through
 * ExecuteEvents. Process finds the graphic under the pointer, refreshes the data of each button,
 * then handles presses and releases, hover, drags, scroll and the selected object, in that order.
 * Each button's PointerEventData carries state from one call to the next: Press records the
 * targets that Drag and Release use later. Hover and scroll work with the left button's data
 * alone. Handlers run inside these steps, so they can change the selection while Process is still
 * under way.
 */
using System.Numerics;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Engine.Ui.Events;

/// <summary>
/// Turns the mouse (standing in for touch) into UI events: enter and exit, down, up, click, drag with a
/// threshold, scroll, selection and submit. The topmost graphic under the pointer is the target, and each event
/// goes to the nearest object from it upwards that handles that event.
/// </summary>
public sealed class EventSystem
{
    private const float DoubleClickSeconds = 0.3f;

    private readonly UiSystem _ui;
    /// <summary>
    /// The index is also the button number passed to the input, so the order left, right, middle
    /// matters.
    /// </summary>
    private readonly PointerEventData[] _buttons;
    private readonly BaseEventData _selection;
    private bool _enabled = true;
    /// <summary>
    /// False until the first Process, which then measures movement from the current position and
    /// gets a zero delta instead of a jump.
    /// </summary>
    private bool _hasPosition;

    internal EventSystem(UiSystem ui)
    {
        _ui = ui;
        _buttons = new[] { new PointerEventData(this, PointerButton.Left), new PointerEventData(this, PointerButton.Right), new PointerEventData(this, PointerButton.Middle) };
        _selection = new BaseEventData(this);
    }

    /// <summary>Switches all UI input on or off; off, the UI neither hovers, presses nor drags.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // The flag is already off here, so handlers called by Cancel see the system disabled.
            // The selection is kept.
            if (!value) Cancel();
        }
    }

    /// <summary>Pixels the pointer must travel with a button held before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selected object (a focused input field, a selected control), or null.</summary>
    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>True while the selection is being changed (inside select and deselect calls).</summary>
    public bool IsChangingSelection { get; private set; }

    /// <summary>The pointer state of the primary button.</summary>
    public PointerEventData Pointer => _buttons[0];

    /// <summary>Whether the pointer is over a UI graphic that can be hit.</summary>
    public bool IsPointerOverUi => _buttons[0].PointerEnter != null;

    public void SetSelected(SceneObject? selected)
    {
        // A handler that calls this from inside OnSelect or OnDeselect is ignored, which keeps one
        // change from nesting in another.
        if (IsChangingSelection || ReferenceEquals(selected, CurrentSelected)) return;
        IsChangingSelection = true;
        try
        {
            _selection.Reset();
            // The old object is still CurrentSelected while it is told, and the new one already is
            // when OnSelect runs. The reset between them keeps a Used mark from passing from one
            // to the other.
            ExecuteEvents.Execute<IDeselectHandler>(CurrentSelected, h => h.OnDeselect(_selection));
            CurrentSelected = selected;
            _selection.Reset();
            ExecuteEvents.Execute<ISelectHandler>(selected, h => h.OnSelect(_selection));
        }
        finally
        {
            IsChangingSelection = false;
        }
    }

    internal void Process()
    {
        if (!_enabled) return;
        var input = _ui.World.Input;
        var position = input.MousePosition;
        // A developer tool's immediate-mode control takes the touches on it; the UI under it sees none.
        var hit = _ui.World.Gui.HasControlAt(position) ? null : _ui.Raycast(position);
        var hitObject = hit?.SceneObject;
        float now = _ui.World.Time.UnscaledTime;

        foreach (var data in _buttons)
        {
            var previous = _hasPosition ? data.Position : position;
            // Mouse positions grow downwards but Delta has y up, so y is subtracted the other way
            // round: from (100, 200) to (110, 190) gives (10, 10).
            data.Delta = new Vector2(position.X - previous.X, previous.Y - position.Y);
            data.Position = position;
            data.CurrentRaycast = hit;
            data.Reset();
        }
        _hasPosition = true;

        for (int b = 0; b < _buttons.Length; b++)
        {
            var data = _buttons[b];
            // Press is checked before release, so a button that went down and up within one step
            // still goes through both.
            if (input.GetMouseButtonDown(b)) Press(data, hit, hitObject, now);
            if (input.GetMouseButtonUp(b) && data.IsPressed) Release(data, hitObject);
        }
        UpdateHover(_buttons[0], hitObject);
        // Runs after the releases, so a button let go in this step no longer drags.
        foreach (var data in _buttons) if (data.IsPressed) Drag(data);

        if (input.MouseWheel != 0f && hitObject != null)
        {
            var data = _buttons[0];
            data.ScrollDelta = new Vector2(0f, input.MouseWheel);
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(hitObject, h => h.OnScroll(data));
        }

        if (CurrentSelected != null)
        {
            _selection.Reset();
            ExecuteEvents.Execute<IUpdateSelectedHandler>(CurrentSelected, h => h.OnUpdateSelected(_selection));
            // CurrentSelected is read again because OnUpdateSelected may have changed or cleared
            // it; Execute accepts null.
            if (input.GetKeyDown(Key.Enter)) ExecuteEvents.Execute<ISubmitHandler>(CurrentSelected, h => h.OnSubmit(_selection));
        }
    }

    private void Press(PointerEventData data, Graphic? hit, SceneObject? hitObject, float now)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PressRaycast = hit;
        // With no movement left, Drag cannot begin a drag in the same step as the press.
        data.Delta = Vector2.Zero;

        if (data.Button == PointerButton.Left)
        {
            // A control that takes no input cannot take the selection either: a click on a greyed button
            // leaves the text field being typed in focused.
            var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hitObject);
            bool refuses = selectable?.GetComponent<Selectable>() is { } control && !control.IsInteractable();
            // Only clears the selection; selecting the pressed object is left to its handlers. A
            // click on empty space has no selectable and so clears it too.
            if (!ReferenceEquals(selectable, CurrentSelected) && !refuses) SetSelected(null);
        }

        // Falls back to the nearest click handler, so an object that handles clicks but not
        // presses can still be clicked.
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hitObject, h => h.OnPointerDown(data))
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hitObject);
        data.ClickCount = ReferenceEquals(pressed, data.PointerPress) && now - data.ClickTime < DoubleClickSeconds ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = hitObject;
        // Looked up separately from the press target, so a button can take the press while an
        // ancestor takes the drag. The search is for IDragHandler, so an object with only a begin
        // or end handler is not chosen.
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hitObject);
        // UseDragThreshold was set above and is next read in Drag, so a change made during this
        // call lasts for this press.
        ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, h => h.OnInitializePotentialDrag(data));
    }

    /// <summary>
    /// Calls run in the order up, click, end drag, and the targets are cleared only afterwards, so
    /// handlers can still read them from the data.
    /// </summary>
    private void Release(PointerEventData data, SceneObject? hitObject)
    {
        data.IsPressed = false;
        var pressed = data.PointerPress;
        ExecuteEvents.Execute<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
        // A click needs the release to land on the pressed object or on a descendant whose nearest
        // click handler is that object.
        var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hitObject);
        if (pressed != null && ReferenceEquals(pressed, clickTarget) && data.EligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler>(pressed, h => h.OnPointerClick(data));
        if (data.PointerDrag != null && data.Dragging)
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag == null) return;
        bool moving = data.Delta != Vector2.Zero;
        if (moving && !data.Dragging)
        {
            // Measured from the press position, so slow movement adds up over steps. Squares avoid
            // a root: with a threshold of 10, a move of (6, 8) gives 100 and starts the drag,
            // while (6, 7) gives 85 and does not.
            bool past = !data.UseDragThreshold || Vector2.DistanceSquared(data.PressPosition, data.Position) >= DragThreshold * DragThreshold;
            if (past)
            {
                ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));
                data.Dragging = true;
            }
        }
        if (!data.Dragging || !moving) return;
        // When another object takes over the drag, the pressed one gets its pointer up now and
        // loses its click. If one object holds both roles, its press and click stay possible.
        if (!ReferenceEquals(data.PointerPress, data.PointerDrag) && data.PointerPress != null)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));
    }

    private void UpdateHover(PointerEventData data, SceneObject? target)
    {
        // An unchanged target needs no work, except a non-null one whose hovered chain is empty,
        // which is built again.
        if (ReferenceEquals(data.PointerEnter, target) && (target == null || data.Hovered.Count > 0)) return;
        var chain = new List<SceneObject>();
        // Hover covers the target and all its ancestors, listed from the target up to the root.
        for (var node = target?.Transform; node is not null; node = node.Parent) chain.Add(node.SceneObject);
        foreach (var old in data.Hovered.ToArray())
        {
            if (!chain.Contains(old)) ExecuteEvents.Execute<IPointerExitHandler>(old, h => h.OnPointerExit(data));
        }
        var before = data.Hovered.ToList();
        data.Hovered.Clear();
        data.Hovered.AddRange(chain);
        data.PointerEnter = target;
        // Walks backwards so that ancestors are entered before their children, while exits above
        // run from the child up. Moving between two siblings leaves one and enters the other;
        // their shared ancestors get no call.
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            if (!before.Contains(chain[i])) ExecuteEvents.Execute<IPointerEnterHandler>(chain[i], h => h.OnPointerEnter(data));
        }
    }

    /// <summary>
    /// Process does nothing while disabled, so held state must be dropped here: running drags get
    /// their OnEndDrag, no click is raised, and hovered objects are exited.
    /// </summary>
    private void Cancel()
    {
        foreach (var data in _buttons)
        {
            if (data.Dragging && data.PointerDrag != null) ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
            data.IsPressed = false;
            data.Dragging = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
            data.PointerDrag = null;
        }
        UpdateHover(_buttons[0], null);
    }
}
