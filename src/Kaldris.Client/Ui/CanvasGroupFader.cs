using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>Fades a canvas group toward a target alpha and switches its object off once faded out.</summary>
public class CanvasGroupFader : Behaviour
{
    private float _targetAlpha;

    /// <summary>The group whose alpha is faded.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>Seconds of a whole fade from 0 to 1.</summary>
    public float SmoothTime { get; set; } = 1f;

    /// <summary>Fade by real time, so that a paused game still fades.</summary>
    public bool UseUnscaledDeltaTime { get; set; }

    /// <summary>Where the alpha is heading.</summary>
    public float TargetAlpha => _targetAlpha;

    public virtual float CurrentAlpha
    {
        get => CanvasGroup?.Alpha ?? 0f;
        set
        {
            if (CanvasGroup is not null)
            {
                CanvasGroup.Alpha = value;
            }
        }
    }

    /// <summary>Fades in (from nothing when the object is off) or out; a fade-out switches the object off at its end.</summary>
    public void SetActive(bool active)
    {
        _targetAlpha = active ? 1f : 0f;
        if (active && !SceneObject.ActiveSelf)
        {
            CurrentAlpha = 0f;
            SetPopupBackgroundState(true);
        }
    }

    /// <summary>Jumps to fully shown or hidden without touching the object's on/off state.</summary>
    public void SetActiveNow(bool active)
    {
        _targetAlpha = active ? 1f : 0f;
        CurrentAlpha = _targetAlpha;
    }

    public virtual void SetPopupBackgroundState(bool b) => SceneObject.SetActive(b);

    /// <inheritdoc />
    protected override void Frame()
    {
        var alpha = CurrentAlpha;
        if (alpha == 0f && _targetAlpha == 0f)
        {
            SetPopupBackgroundState(false);
            return;
        }

        var delta = UseUnscaledDeltaTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        var step = SmoothTime > 0f ? delta / SmoothTime : float.PositiveInfinity;
        CurrentAlpha = MathF.Abs(_targetAlpha - alpha) <= step ? _targetAlpha : alpha + MathF.Sign(_targetAlpha - alpha) * step;
    }
}
