using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Input;

/// <summary>An on-screen control with press and release events that any number of fingers can hold with others.</summary>
public sealed class CustomButton : Behaviour
{
    [Dependency] private readonly CustomButtonManager _customButtonManager = null!;

    private bool _pressed;
    private Button? _button;
    private RectTransform _rectTransform = null!;

    /// <summary>Raised when a finger comes onto the control.</summary>
    public UiEvent OnPress { get; } = new();

    /// <summary>Raised when the last finger leaves the control, or it stops taking touches.</summary>
    public UiEvent OnRelease { get; } = new();

    /// <summary>A canvas group whose interactable flag the control follows, or null.</summary>
    public CanvasGroup? ParentCanvasGroup { get; set; }

    /// <summary>Whether a non-interactable <see cref="ParentCanvasGroup"/> disables the control.</summary>
    public bool InheritDisableFromParent { get; set; } = true;

    /// <summary>Whether the control is held.</summary>
    public bool IsPressed => _pressed;

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _button = GetComponent<Button>();
        _rectTransform = GetComponent<RectTransform>()!;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => _customButtonManager.Buttons.Add(_rectTransform);

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        Release();
        _customButtonManager.Buttons.Remove(_rectTransform);
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!TouchUsability.IsUsable(_button, ParentCanvasGroup, InheritDisableFromParent))
        {
            Release();
            return;
        }

        if (!_customButtonManager.AllRaycasts.Contains(SceneObject))
        {
            Release();
            return;
        }

        if (!_pressed)
        {
            _pressed = true;
            OnPress.Invoke();
        }
    }

    private void Release()
    {
        if (_pressed)
        {
            _pressed = false;
            OnRelease.Invoke();
        }
    }
}
