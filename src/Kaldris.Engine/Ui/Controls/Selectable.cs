using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Events;

namespace Kaldris.Engine.Ui.Controls;

/// <summary>
/// The base of the interactive controls: it follows the pointer and the selection, and shows normal,
/// highlighted, pressed, selected and disabled looks by tint or sprite. Canvas groups above it that are not
/// interactable disable it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, ICanvasGroupChangedHandler
{
    private bool _interactable = true;
    private bool _groupsAllow = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            Refresh();
        }
    }

    /// <summary>The graphic the look is applied to; the control's own graphic when none is set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Transition Transition { get; set; } = Transition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState SpriteState { get; set; }

    public bool IsPointerInside { get; protected set; }

    public bool IsPointerDown { get; protected set; }

    public bool HasSelection { get; protected set; }

    /// <summary>The look shown now.</summary>
    public SelectionState CurrentState { get; private set; }

    /// <summary>Whether the control and the canvas groups above it accept input.</summary>
    public bool IsInteractable() => _interactable && _groupsAllow;

    protected EventSystem Events => UiSystem.Of(World).Events;

    protected RectTransform Rect => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Makes this control the selected one.</summary>
    public void Select()
    {
        if (Events.IsChangingSelection) return;
        Events.SetSelected(SceneObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (IsInteractable()) Select();
        IsPointerDown = true;
        Refresh();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = false;
        Refresh();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        Refresh();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        Refresh();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        Refresh();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        Refresh();
    }

    public void OnCanvasGroupChanged()
    {
        bool allow = CanvasGroup.AllowsInteraction(Transform);
        if (allow == _groupsAllow) return;
        _groupsAllow = allow;
        Refresh();
    }

    protected override void Created() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnabled()
    {
        UiSystem.Of(World).AddGroupListener(this);
        _groupsAllow = CanvasGroup.AllowsInteraction(Transform);
        Refresh();
    }

    protected override void OnDisabled()
    {
        UiSystem.Of(World).RemoveGroupListener(this);
        IsPointerInside = IsPointerDown = HasSelection = false;
        Show(SelectionState.Normal);
    }

    /// <summary>Works out the state from the pointer and selection flags and shows its look.</summary>
    protected void Refresh()
    {
        var state = !IsInteractable() ? SelectionState.Disabled
            : IsPointerDown && IsPointerInside ? SelectionState.Pressed
            : HasSelection ? SelectionState.Selected
            : IsPointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        Show(state);
    }

    protected virtual void Show(SelectionState state)
    {
        CurrentState = state;
        var graphic = TargetGraphic;
        if (graphic == null) return;
        switch (Transition)
        {
            case Transition.ColorTint:
                graphic.StateTint = Colors.For(state);
                break;
            case Transition.SpriteSwap when graphic is Image image:
                image.OverrideSprite = SpriteState.For(state);
                break;
        }
    }
}
