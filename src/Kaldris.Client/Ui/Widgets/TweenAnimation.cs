using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>A pop of a target with a larger pop of an effect behind it, each time it is switched on.</summary>
public sealed class TweenAnimation : Behaviour
{
    private Sequence? _seq;

    public float Duration { get; set; } = 0.1f;

    public float BackDuration { get; set; } = 0.25f;

    public RectTransform? Target { get; set; }

    public RectTransform? Effect { get; set; }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        Stop();
        var sequence = TweenSystem.Of(World).Sequence();
        if (Target is not null)
        {
            sequence.Insert(0f, ScaleLoop(Target.Transform, 2f));
        }

        if (Effect is not null)
        {
            sequence.Insert(0f, ScaleLoop(Effect.Transform, 4f));
        }

        _seq = sequence;
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Stop();

    private Sequence ScaleLoop(Transform transform, float factor)
    {
        var back = transform.LocalScale.X;
        return TweenSystem.Of(World).Sequence()
            .Append(transform.TweenScale(new Vector3(factor, factor, 1f), Duration))
            .Append(transform.TweenScale(new Vector3(back, back, 1f), BackDuration));
    }

    // A stopped pop leaves the target at its size and the effect hidden.
    private void Stop()
    {
        if (_seq is null)
        {
            return;
        }

        _seq.Kill();
        _seq = null;
        if (Target is not null)
        {
            Target.LocalScale = Vector3.One;
        }

        if (Effect is not null)
        {
            Effect.LocalScale = Vector3.Zero;
        }
    }
}
