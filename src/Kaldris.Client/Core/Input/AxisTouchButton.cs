using Kaldris.Engine.Hosting;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Input;

/// <summary>
/// A named movement control, held by touch or by its keys; its pressed state is read by name from
/// <see cref="ButtonStates"/>. Controls of the same name share one state.
/// </summary>
public sealed class AxisTouchButton : Behaviour
{
    private static readonly PerWorld<Dictionary<string, bool>> StatesOfWorld = new(() => []);

    /// <summary>Whether each named control of the running game is held.</summary>
    public static Dictionary<string, bool> ButtonStates => StatesOfWorld.Value!;

    [Dependency] private readonly CustomButtonManager _customButtonManager = null!;

    private string _name = string.Empty;
    private RectTransform _rectTransform = null!;
    private Button? _button;
    private bool _keyPressed;
    private bool _touchPressed;

    /// <summary>Raised when the control becomes held.</summary>
    public UiEvent OnPress { get; } = new();

    /// <summary>A canvas group whose interactable flag the control follows, or null.</summary>
    public CanvasGroup? ParentCanvasGroup { get; set; }

    /// <summary>Whether a non-interactable <see cref="ParentCanvasGroup"/> disables the control's touch.</summary>
    public bool InheritDisableFromParent { get; set; } = true;

    /// <summary>Keys that hold the same control.</summary>
    public Key[] StandaloneButtons { get; set; } = [];

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _name = SceneObject.Name;
        ButtonStates[_name] = false;
        _rectTransform = GetComponent<RectTransform>()!;
        _button = GetComponent<Button>();
        _customButtonManager.Buttons.Add(_rectTransform);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _customButtonManager?.Buttons.Remove(_rectTransform);

    /// <inheritdoc />
    protected override void OnEnabled() => Reset();

    /// <inheritdoc />
    protected override void OnDisabled() => Reset();

    /// <inheritdoc />
    protected override void Frame()
    {
        var input = World.Input;
        foreach (var key in StandaloneButtons)
        {
            if (input.GetKeyDown(key))
            {
                _keyPressed = true;
            }

            if (input.GetKeyUp(key))
            {
                _keyPressed = false;
            }
        }

        _touchPressed = TouchUsability.IsUsable(_button, ParentCanvasGroup, InheritDisableFromParent) &&
            _customButtonManager.AllRaycasts.Contains(SceneObject);
        var was = ButtonStates[_name];
        ButtonStates[_name] = _keyPressed || _touchPressed;
        if (!was && ButtonStates[_name])
        {
            OnPress.Invoke();
        }
    }

    private void Reset()
    {
        _keyPressed = false;
        _touchPressed = false;
        ButtonStates[_name] = false;
    }
}
