using System.Collections;
using System.Globalization;
using Kaldris.Engine;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Layout;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui;

/// <summary>
/// What both message boxes share: filling the view, auto-hide, and buttons that put the box away before their
/// action runs, so that an action showing another box of the same template gets this very object back.
/// </summary>
/// <typeparam name="TBox">The box class, which <see cref="OnHide"/> hands to its listeners.</typeparam>
public abstract class MessageBoxScreenBase<TBox> : GuiScreen
    where TBox : MessageBoxScreenBase<TBox>
{
    [Dependency] private readonly Gui _gui = null!;

    private IMessageBoxView _viewModel = null!;
    private HorizontalLayoutGroup? _horizontalLayout;
    private UiAnimation? _animation;
    private bool _isAutoHide = true;
    private bool _isHideBlockedByAnim;

    /// <summary>Raised with the box whenever its object is switched off, on every hide and when it is destroyed.</summary>
    public event Action<TBox> OnHide = static _ => { };

    public string Caption { get; private set; } = string.Empty;

    public string Description { get; private set; } = string.Empty;

    public string ButtonALabel { get; private set; } = string.Empty;

    public string ButtonBLabel { get; private set; } = string.Empty;

    /// <summary>Whether buttons, taps and <c>Close</c> put the box away: the flag, unless the intro blocks it.</summary>
    public bool IsAutoHide
    {
        get => _isAutoHide && !IsHIdeBlockedByAnim;
        set => _isAutoHide = value;
    }

    /// <summary>Whether the box's animation plays and has blocked the auto-hide, so a press cannot put the box away yet.</summary>
    public bool IsHIdeBlockedByAnim => _animation is { IsPlaying: true } && _isHideBlockedByAnim;

    protected Action OnPressAAction { get; private set; } = static () => { };

    protected Action OnPressBAction { get; private set; } = static () => { };

    protected Action? TapAnywhereAction { get; private set; }

    /// <summary>Sets auto-hide; a positive delay turns it the other way that many unscaled seconds later.</summary>
    public void SetAutoHide(bool isAutoHide, float delayToInvert)
    {
        _isAutoHide = isAutoHide;
        if (delayToInvert > 0f)
        {
            StartRoutine(InvertAutoHide(delayToInvert));
        }
    }

    public void SetComplexCaption(string format, params object[] arguments) =>
        _viewModel.Caption = Caption = string.Format(CultureInfo.InvariantCulture, format, arguments);

    public void SetComplexDescription(string format, params object[] arguments) =>
        _viewModel.Description = Description = string.Format(CultureInfo.InvariantCulture, format, arguments);

    public void OnPressA() => Press(OnPressAAction);

    public void OnPressB() => Press(OnPressBAction);

    /// <summary>Closes (destroys) the box when it auto-hides; otherwise nothing.</summary>
    public void Close()
    {
        if (!IsAutoHide)
        {
            return;
        }

        _gui.Close(SceneObject);
        RaiseClose();
    }

    /// <summary>Called by the box's clip where presses must stop putting it away.</summary>
    public void OnAnimEventBlockAutoHide() => _isHideBlockedByAnim = true;

    /// <summary>Called by the box's clip where presses may put it away again.</summary>
    public void OnAnimEventUnblockAutoHide() => _isHideBlockedByAnim = false;

    /// <summary>The box has no text animation to skip.</summary>
    public bool TrySkipTextAnimation() => false;

    /// <summary>Fills the box anew; the listeners of the box it was before are dropped.</summary>
    public void Setup(string caption, string description, string icon, string buttonALabel, string buttonBLabel,
        Action buttonAAction, Action buttonBAction, Action? tapAnywhereAction)
    {
        ContainerHolder.Container.BuildUp(typeof(MessageBoxScreenBase<TBox>), this);
        ForgetListeners();
        OnHide = static _ => { };
        Caption = caption ?? string.Empty;
        Description = description ?? string.Empty;
        ButtonALabel = buttonALabel ?? string.Empty;
        ButtonBLabel = buttonBLabel ?? string.Empty;
        _viewModel.ShowDescription(true);
        _viewModel.Caption = Caption;
        _viewModel.Description = Description;
        if (string.IsNullOrEmpty(Description))
        {
            _viewModel.ShowDescription(false);
        }

        _viewModel.Icon = icon ?? string.Empty;
        _viewModel.ButtonA = ButtonALabel;
        _viewModel.ButtonB = ButtonBLabel;
        OnPressAAction = buttonAAction;
        OnPressBAction = buttonBAction;
        TapAnywhereAction = tapAnywhereAction;
        _viewModel.UpdateView();
        if (_horizontalLayout is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(_horizontalLayout.GetComponent<RectTransform>()!);
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        _isAutoHide = true;
        CreateContext();
        // An intro that blocks the auto-hide blocks it from the box's first frame, before the clip has run at all.
        _animation = GetComponent<UiAnimation>();
        if (_animation is { PlayAutomatically: true, Clip: { } clip } && clip.Calls(nameof(OnAnimEventBlockAutoHide)))
        {
            _isHideBlockedByAnim = true;
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled() => OnHide((TBox)this);

    /// <summary>Finds the view and the button row of the box.</summary>
    protected virtual void CreateContext()
    {
        _viewModel = SceneObject.Components.OfType<IMessageBoxView>().First();
        _horizontalLayout = SceneObject.GetComponentInChildren<HorizontalLayoutGroup>(includeInactive: true);
    }

    /// <summary>Hides the box when it auto-hides, tells of it, then runs the action.</summary>
    protected void Press(Action action)
    {
        if (IsAutoHide)
        {
            _gui.Hide(SceneObject, false);
            RaiseClose();
        }

        action();
    }

    /// <summary>Tells the close listeners that the box put itself away.</summary>
    protected abstract void RaiseClose();

    /// <summary>Drops the close listeners: a reused box must not call those of the box it was before.</summary>
    protected abstract void ForgetListeners();

    /// <summary>Shows a template on the dialog layer; logs and gives null when it is missing.</summary>
    protected static TBox? ShowTemplate(string prefab)
    {
        var box = ContainerHolder.Container.Resolve<Gui>()!.Show<TBox>(prefab, GuiScreenType.Dialog, false);
        if (box is null)
        {
            EngineLog.Error("Screen is null!!!");
        }

        return box;
    }

    private IEnumerator InvertAutoHide(float delay)
    {
        while (delay > 0f)
        {
            yield return null;
            delay -= World.Time.UnscaledDeltaTime;
        }

        _isAutoHide = !IsAutoHide;
    }
}
