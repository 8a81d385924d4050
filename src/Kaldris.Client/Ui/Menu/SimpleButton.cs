using System.Numerics;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Events;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// A plain pressable button: its face (and its text, when it has one apart) sinks while the pointer holds it,
/// and it carries a notification dot. The click itself is the engine button's on the same object.
/// </summary>
public sealed class SimpleButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private static readonly Vector2 PressDepth = new(0f, -5f);

    private RectTransform _pressed = null!;
    private RectTransform? _pressedText;
    private CanvasGroup _notification = null!;
    private Vector2 _initialPosition;
    private Vector2 _initialTextPosition;
    private Vector2 _pressedPosition;
    private Vector2 _pressedTextPosition;
    private ButtonState _state;

    /// <summary>The engine button that raises the click.</summary>
    public Button Button { get; private set; } = null!;

    public ButtonState State
    {
        get => _state;
        set
        {
            _state = value;
            UpdateState();
        }
    }

    /// <summary>The glyph on the face, when it has one.</summary>
    public Image? Icon { get; private set; }

    public bool NotificationShown => _notification.Interactable;

    /// <summary>Where the face rests now, relative to its parent.</summary>
    public Vector2 FacePosition => _pressed.AnchoredPosition;

    /// <summary>
    /// Builds a round-cornered button: a framed plate of a colour with an icon from the sprites and, when a key is
    /// given, a localized caption under the icon; the dot sits on the top right corner.
    /// </summary>
    public static SimpleButton Create(RectTransform parent, string name, Vector2 size, Color color, string? icon, string? captionKey,
        Action onClick, float captionSize = 24f)
    {
        var root = UiElements.CreateNode(name, parent.Transform, size);
        var hit = root.Add<Image>();
        hit.Color = new Color(0f, 0f, 0f, 0f);
        var face = MenuLook.Framed(root, "Face", color, size, Vector2.Zero).RectTransform;
        MenuLook.Block(face, "Shine", new Color(1f, 1f, 1f, 0.12f), new Vector2(size.X - 8f, size.Y * 0.4f), new Vector2(0f, size.Y * 0.28f));
        var hasCaption = captionKey is not null;
        Image? glyph = null;
        if (icon is not null)
        {
            var side = MathF.Min(size.X, size.Y) * (hasCaption ? 0.56f : 0.74f);
            var image = UiElements.CreateImage("Icon", face.Transform, new Vector2(side, side));
            image.Sprite = UiSystem.Of(parent.World).ResolveSprite(icon);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            image.RectTransform.AnchoredPosition = new Vector2(0f, hasCaption ? size.Y * 0.14f : 0f);
            glyph = image;
        }

        RectTransform? text = null;
        if (captionKey is not null)
        {
            var label = MenuLook.Localized(root, "Caption", captionKey, captionSize, new Vector2(size.X - 8f, captionSize * 1.4f),
                new Vector2(0f, icon is null ? 0f : (-size.Y / 2f) + (captionSize * 0.9f)));
            label.Bold = true;
            label.Wrap = false;
            label.BestFit = true;
            label.MaxSize = captionSize;
            label.MinSize = captionSize * 0.5f;
            text = label.RectTransform;
        }

        var button = root.Add<SimpleButton>();
        button._pressed = face;
        button._pressedText = text;
        button.Icon = glyph;
        button._notification = Dot(root);
        button.Button = root.Add<Button>();
        button.Button.Transition = Transition.None;
        button.Button.OnClick.AddListener(onClick);
        button.Wake();
        return button;
    }

    /// <summary>Switches the dot on or off, touching it only when that differs.</summary>
    public void ShowNotification(bool show) => _notification.SetActiveFast(show);

    public void OnPointerDown(PointerEventData eventData)
    {
        State = ButtonState.Pressed;
        UiClickSound.Play(World);
    }

    public void OnPointerUp(PointerEventData eventData) => State = ButtonState.Normal;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_pressed != null)
        {
            State = ButtonState.Normal;
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_pressed != null)
        {
            State = ButtonState.Normal;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Button?.OnClick.RemoveAllListeners();

    private static CanvasGroup Dot(RectTransform root)
    {
        var group = MenuLook.Mark(root, "Notification", MenuLook.NewMark, new Vector2(6f, 6f)).RectTransform.Add<CanvasGroup>();
        group.SetActive(false);
        return group;
    }

    // The resting places are taken once, from where the layout put the face and the text.
    private void Wake()
    {
        _initialPosition = _pressed.AnchoredPosition;
        _pressedPosition = _initialPosition + PressDepth;
        if (_pressedText is not null)
        {
            _initialTextPosition = _pressedText.AnchoredPosition;
            _pressedTextPosition = _initialTextPosition + PressDepth;
        }

        UpdateState();
    }

    private void UpdateState()
    {
        var pressed = _state == ButtonState.Pressed;
        _pressed.AnchoredPosition = pressed ? _pressedPosition : _initialPosition;
        if (_pressedText is not null)
        {
            _pressedText.AnchoredPosition = pressed ? _pressedTextPosition : _initialTextPosition;
        }
    }
}
