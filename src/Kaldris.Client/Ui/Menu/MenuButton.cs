using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Events;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// One button of a menu bar: four faces for its states, a localized caption, three small marks and a press
/// offset. A click is an up inside after a down; the already chosen button of a bar ignores the pointer.
/// </summary>
public sealed class MenuButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerEnterHandler
{
    private ILocalization? _localizationData;
    private CanvasGroup _normal = null!;
    private CanvasGroup _active = null!;
    private CanvasGroup _pressed = null!;
    private CanvasGroup _disabled = null!;
    private CanvasGroup _freeIndicator = null!;
    private CanvasGroup _notification = null!;
    private CanvasGroup _upgradeIndicator = null!;
    private CanvasGroup _selfCanvasGroup = null!;
    private RectTransform _content = null!;
    private TextLabel _name = null!;
    private ButtonState _state;
    private string _nameNotLocalized = string.Empty;
    private bool _interactable = true;
    private bool _isPointerInside;

    /// <summary>The offset of the content while the button is the chosen one.</summary>
    public Vector2 ActivePosition { get; set; } = new(0f, 10f);

    /// <summary>The offset of the content while the button is held.</summary>
    public Vector2 PressedPosition { get; set; } = new(0f, -5f);

    /// <summary>Switch faces only; move nothing.</summary>
    public bool SkipMovement { get; set; }

    public ButtonState State
    {
        get => _state;
        set
        {
            _state = value;
            UpdateState();
        }
    }

    /// <summary>The caption's localization key; setting it shows the key's text.</summary>
    public new string Name
    {
        get => _nameNotLocalized;
        set
        {
            _nameNotLocalized = value ?? string.Empty;
            _localizationData ??= ContainerHolder.Container.Resolve<ILocalization>();
            _name.Text = _localizationData?.Get(_nameNotLocalized) ?? _nameNotLocalized;
        }
    }

    /// <summary>The caption as shown.</summary>
    public string Caption => _name.Text;

    public Action? OnClickEvent { get; set; }

    /// <summary>Raised after the bound action on every click; what the menu tutorial listens to.</summary>
    public UiEvent Clicked { get; } = new();

    public bool IsDisabled => !_interactable;

    public bool IsActive => _state == ButtonState.Active;

    public bool NotificationShown => _notification.Alpha > 0f;

    public bool FreeIndicatorShown => _freeIndicator.Alpha > 0f;

    public bool UpgradeIndicatorShown => _upgradeIndicator.Alpha > 0f;

    /// <summary>Builds a button with its faces and marks under a parent.</summary>
    public static MenuButton Create(RectTransform parent, string name, Vector2 size, Color face)
    {
        var root = UiElements.CreateNode(name, parent.Transform, size);
        var hit = root.Add<Image>();
        hit.Color = new Color(0f, 0f, 0f, 0f);
        var button = root.Add<MenuButton>();
        button._normal = Face(root, "Normal", face, size);
        button._active = Face(root, "Active", MenuLook.Accent, size);
        button._pressed = Face(root, "Pressed", new Color(face.R * 0.8f, face.G * 0.8f, face.B * 0.8f, face.A), size);
        button._disabled = Face(root, "Disabled", new Color(0.3f, 0.32f, 0.36f, 0.9f), size);
        button._content = UiElements.CreateNode("Content", root.Transform, size);
        button._name = MenuLook.Text(button._content, "Name", string.Empty, 34f, size - new Vector2(16f, 8f), Vector2.Zero);
        button._name.Bold = true;

        // A long caption (or a longer language) shrinks onto one line rather than spilling out of the button.
        MenuLook.FitOnOneLine(button._name, 34f);
        button._notification = Mark(button._content, "Notification", MenuLook.NewMark, size, new Vector2(-6f, -6f));
        button._freeIndicator = Mark(button._content, "FreeIndicator", MenuLook.Go, size, new Vector2(-6f, -40f));
        button._upgradeIndicator = Mark(button._content, "UpgradeIndicator", MenuLook.Cyan, size, new Vector2(-40f, -6f));
        button._selfCanvasGroup = root.Add<CanvasGroup>();
        button.UpdateState();
        return button;
    }

    public void Disable()
    {
        _interactable = false;
        State = ButtonState.Disabled;
    }

    public void Enable()
    {
        _interactable = true;
        State = ButtonState.Normal;
    }

    /// <summary>Switches the button on or off, dimming it while off, and puts it in its resting state.</summary>
    public void SetInteractable(bool interactable)
    {
        _interactable = interactable;
        _selfCanvasGroup.Alpha = interactable ? 1f : 0.5f;
        State = ButtonState.Normal;
    }

    public void ShowNotification(bool show) => Switch(_notification, show);

    public void ShowFreeIndicator(bool show) => Switch(_freeIndicator, show);

    public void ShowUpgradeIndicator(bool show) => Switch(_upgradeIndicator, show);

    /// <summary>Writes the caption again from its key, in the current language.</summary>
    public void UpdateName()
    {
        if (_name != null)
        {
            Name = _nameNotLocalized;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_interactable && _state != ButtonState.Active)
        {
            State = ButtonState.Pressed;
            UiClickSound.Play(World);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_interactable || _state == ButtonState.Active)
        {
            return;
        }

        if (!_isPointerInside)
        {
            State = ButtonState.Normal;
            return;
        }

        State = ButtonState.Active;
        OnClickEvent?.Invoke();
        Clicked.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData) => _isPointerInside = true;

    public void OnPointerExit(PointerEventData eventData) => _isPointerInside = false;

    /// <inheritdoc />
    protected override void Created()
    {
        _localizationData = ContainerHolder.Container.Resolve<ILocalization>();
        if (_localizationData is not null)
        {
            _localizationData.OnChangeLocale += UpdateName;
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_normal != null)
        {
            UpdateState();
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_interactable && _normal != null)
        {
            State = ButtonState.Normal;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        OnClickEvent = null;
        Clicked.RemoveAllListeners();
        if (_localizationData is not null)
        {
            _localizationData.OnChangeLocale -= UpdateName;
        }
    }

    private static CanvasGroup Face(RectTransform root, string name, Color color, Vector2 size)
    {
        var face = MenuLook.Framed(root, name, color, size, Vector2.Zero);
        return face.RectTransform.Add<CanvasGroup>();
    }

    private static CanvasGroup Mark(RectTransform content, string name, Color color, Vector2 size, Vector2 fromCorner)
    {
        var group = MenuLook.Mark(content, name, color, fromCorner).RectTransform.Add<CanvasGroup>();
        group.Alpha = 0f;
        return group;
    }

    private static void Switch(CanvasGroup group, bool on)
    {
        if ((group.Alpha > 0f) == on)
        {
            return;
        }

        group.Alpha = on ? 1f : 0f;
        group.Interactable = group.BlocksRaycasts = on;
    }

    private static void Place(CanvasGroup face, Vector2 position) => face.GetComponent<RectTransform>()!.AnchoredPosition = position;

    private void UpdateState()
    {
        Switch(_normal, _state == ButtonState.Normal);
        Switch(_active, _state == ButtonState.Active);
        Switch(_pressed, _state == ButtonState.Pressed);
        Switch(_disabled, _state == ButtonState.Disabled);
        if (SkipMovement)
        {
            return;
        }

        var offset = _state switch
        {
            ButtonState.Pressed => PressedPosition,
            ButtonState.Active => ActivePosition,
            _ => Vector2.Zero,
        };
        _content.AnchoredPosition = offset;
        Place(_pressed, _state == ButtonState.Pressed ? offset : Vector2.Zero);
        Place(_active, _state == ButtonState.Active ? offset : Vector2.Zero);
    }
}
