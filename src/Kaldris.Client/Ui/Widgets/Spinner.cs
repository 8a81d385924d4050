/*
 * Turns a transform without end through a single looping tween, held so that it can be stopped or
 * replaced. Enabling and Play both lead to Spin, which overwrites the held tween without ending
 * it.
 */
using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>A spinning indicator: one turn per duration, for ever, from wherever it stands.</summary>
public sealed class Spinner : Behaviour
{
    private Tween? _spin;

    public Transform? SpinnerTransform { get; set; }

    public float Duration { get; set; } = 1f;

    public bool StartOnEnable { get; set; } = true;

    public bool KillOnEnable { get; set; } = true;

    public void Play()
    {
        // Ends the earlier turn first, or two tweens would rotate the same transform.
        _spin?.Kill();
        Spin();
    }

    /// <summary>Stops; the indicator keeps its angle.</summary>
    public void Stop() => _spin?.Kill();

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (KillOnEnable)
        {
            _spin?.Kill();
        }

        if (StartOnEnable)
        {
            Spin();
        }
    }

    private void Spin()
    {
        var spinner = SpinnerTransform ?? Transform;
        // Linear easing keeps the speed even where one turn joins the next.
        _spin = spinner.TweenLocalRotate(new Vector3(0f, 0f, -360f), Duration, relative: true).SetEase(Ease.Linear).SetLoops(-1);
    }
}
