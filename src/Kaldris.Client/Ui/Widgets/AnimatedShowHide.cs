using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>Fades a screen or panel in when it is switched on, and out before it goes back or hides.</summary>
public sealed class AnimatedShowHide : Behaviour
{
    [Dependency] private readonly Gui _gui = null!;

    private Tween? _tweener;

    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>Seconds of a whole fade.</summary>
    public float TweenSpeed { get; set; } = 0.3f;

    /// <summary>Fades out, then takes the back step.</summary>
    public void Back() => HideAnim(() => _gui.GoBack());

    /// <summary>Fades out, then hides the screen.</summary>
    public void Hide() => HideAnim(() => _gui.Hide(SceneObject, false));

    /// <summary>Fades out over the part of the fade still to go, then runs the action.</summary>
    public void HideAnim(Action onComplete)
    {
        _tweener?.Kill();
        if (CanvasGroup is null)
        {
            onComplete();
            return;
        }

        _tweener = CanvasGroup.TweenFade(0f, TweenSpeed * CanvasGroup.Alpha).OnComplete(onComplete);
    }

    /// <inheritdoc />
    protected override void Created()
    {
        CanvasGroup ??= GetComponent<CanvasGroup>();
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0f;
        }
    }

    /// <inheritdoc />
    protected override void FirstFrame() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (CanvasGroup is null)
        {
            return;
        }

        CanvasGroup.Alpha = 0f;
        _tweener?.Kill();
        _tweener = CanvasGroup.TweenFade(1f, TweenSpeed * (1f - CanvasGroup.Alpha));
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _tweener?.Kill();
}
