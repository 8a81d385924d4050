using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui;

/// <summary>A message box on the dialog layer: a caption, a text and one button that runs its action and, with auto-hide, closes the box.</summary>
public sealed class GenericMessageBoxScreen : GuiScreen
{
    [Dependency] private readonly Gui _gui = null!;

    private TextLabel _caption = null!;
    private TextLabel _description = null!;
    private TextLabel _buttonLabel = null!;
    private Action? _buttonAction;
    private bool _autoHide = true;

    /// <summary>The caption shown.</summary>
    public string Caption => _caption.Text;

    /// <summary>The text shown.</summary>
    public string Description => _description.Text;

    /// <summary>Fills the box; an empty label leaves "OK" on the button.</summary>
    public GenericMessageBoxScreen Setup(string caption, string description, string? buttonLabel, Action? buttonAction, bool autoHide)
    {
        _caption.Text = caption;
        _description.Text = description;
        _buttonLabel.Text = string.IsNullOrEmpty(buttonLabel) ? "OK" : buttonLabel;
        _buttonAction = buttonAction;
        _autoHide = autoHide;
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

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        ScreenParts.Panel(root, "Shade", new Color(0f, 0f, 0f, 0.55f));
        var window = ScreenParts.Panel(root, "Window", new Color(0.14f, 0.12f, 0.16f), new Vector2(1000f, 560f)).RectTransform;
        _caption = ScreenParts.Label(window, "Caption", string.Empty, 52f, new Vector2(900f, 90f), new Vector2(0f, 190f));
        _description = ScreenParts.Label(window, "Description", string.Empty, 32f, new Vector2(880f, 220f), new Vector2(0f, 20f));
        var button = ScreenParts.Button(window, "ButtonA", "OK", new Vector2(380f, 100f), new Vector2(0f, -180f), PressButtonA);
        _buttonLabel = button.SceneObject.GetComponentInChildren<TextLabel>()!;
    }
}
