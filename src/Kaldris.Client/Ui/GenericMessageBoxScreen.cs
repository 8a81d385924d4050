using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui;

/// <summary>
/// A message box on the dialog layer: a caption, a text, an optional icon and one or two buttons, each running its
/// action and, with auto-hide, closing the box.
/// </summary>
public sealed class GenericMessageBoxScreen : GuiScreen
{
    [Dependency] private readonly Gui _gui = null!;

    private TextLabel _caption = null!;
    private TextLabel _description = null!;
    private TextLabel _buttonLabel = null!;
    private Action? _buttonAction;
    private RectTransform _buttonA = null!;
    private Button _buttonB = null!;
    private TextLabel _buttonBLabel = null!;
    private Action? _buttonBAction;
    private Image _icon = null!;
    private bool _autoHide = true;

    /// <summary>The caption shown.</summary>
    public string Caption => _caption.Text;

    /// <summary>The text shown.</summary>
    public string Description => _description.Text;

    /// <summary>The icon shown, or null.</summary>
    public string? IconName => _icon.SceneObject.ActiveSelf ? _icon.Sprite?.Name : null;

    /// <summary>The second button's text, or null when the box has one button.</summary>
    public string? ButtonBLabel => _buttonB.SceneObject.ActiveSelf ? _buttonBLabel.Text : null;

    /// <summary>Shows a message box as a dialog, filled from the record.</summary>
    public static GenericMessageBoxScreen Show(GenericMessageBoxDef box)
    {
        var screen = KaldrisGui.Show<GenericMessageBoxScreen>(GuiScreenType.Dialog)
            .Setup(box.Caption, box.Description, box.ButtonALabel, box.ButtonAAction, box.AutoHide);
        var icon = box.Icon is null ? null : ContainerHolder.Container.Resolve<SpritesDatabase>()?.GetSprite(box.Icon);
        screen._icon.Sprite = icon;
        screen._icon.SceneObject.SetActive(icon is not null);
        screen._buttonBAction = box.ButtonBAction;
        screen._buttonBLabel.Text = box.ButtonBLabel ?? string.Empty;
        var twoButtons = !string.IsNullOrEmpty(box.ButtonBLabel);
        screen._buttonB.SceneObject.SetActive(twoButtons);
        screen._buttonA.AnchoredPosition = new Vector2(twoButtons ? -220f : 0f, -180f);
        return screen;
    }

    /// <summary>Fills the box with one button; an empty label leaves "OK" on the button.</summary>
    public GenericMessageBoxScreen Setup(string caption, string description, string? buttonLabel, Action? buttonAction, bool autoHide)
    {
        _caption.Text = caption;
        _description.Text = description;
        _buttonLabel.Text = string.IsNullOrEmpty(buttonLabel) ? "OK" : buttonLabel;
        _buttonAction = buttonAction;
        _autoHide = autoHide;
        _icon.SceneObject.SetActive(false);
        _buttonBAction = null;
        _buttonB.SceneObject.SetActive(false);
        _buttonA.AnchoredPosition = new Vector2(0f, -180f);
        return this;
    }

    /// <summary>Presses the button.</summary>
    public void PressButtonA()
    {
        _buttonAction?.Invoke();
        if (_autoHide)
        {
            _gui.Close(SceneObject);
        }
    }

    /// <summary>Presses the second button.</summary>
    public void PressButtonB()
    {
        _buttonBAction?.Invoke();
        if (_autoHide)
        {
            _gui.Close(SceneObject);
        }
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        ScreenParts.Panel(root, "Shade", new Color(0f, 0f, 0f, 0.55f));
        var window = ScreenParts.Panel(root, "Window", new Color(0.14f, 0.12f, 0.16f), new Vector2(1000f, 560f)).RectTransform;
        _caption = ScreenParts.Label(window, "Caption", string.Empty, 52f, new Vector2(900f, 90f), new Vector2(0f, 190f));
        _description = ScreenParts.Label(window, "Description", string.Empty, 32f, new Vector2(880f, 220f), new Vector2(0f, 20f));
        _icon = ScreenParts.Panel(window, "Icon", Color.White, new Vector2(120f, 120f), new Vector2(-400f, 190f));
        _icon.SceneObject.SetActive(false);
        var button = ScreenParts.Button(window, "ButtonA", "OK", new Vector2(380f, 100f), new Vector2(0f, -180f), PressButtonA);
        _buttonLabel = button.SceneObject.GetComponentInChildren<TextLabel>()!;
        _buttonA = button.SceneObject.GetComponent<RectTransform>()!;
        _buttonB = ScreenParts.Button(window, "ButtonB", string.Empty, new Vector2(380f, 100f), new Vector2(220f, -180f), PressButtonB);
        _buttonBLabel = _buttonB.SceneObject.GetComponentInChildren<TextLabel>()!;
        _buttonB.SceneObject.SetActive(false);
    }
}
