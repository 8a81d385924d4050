/*
 * Moves a shine across an element on a loop for as long as its object is enabled. The start and
 * end positions are worked out once on creation, so Target has to be assigned by then. Enabling
 * builds an endless sequence of sweep, jump back, optional hop and pause. Disabling kills that
 * sequence and puts the moved elements back, so the next enabling starts from a known state.
 */
using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>A shine that sweeps over an element again and again, with an optional hop of another element after each sweep.</summary>
public sealed class ImageBlinkEffect : Behaviour
{
    private Sequence? _sequence;
    private Vector3 _originalPosition;
    private Vector3 _endPosition;

    public Transform? Parent { get; set; }

    /// <summary>The shine that sweeps.</summary>
    public Transform? Target { get; set; }

    /// <summary>The element that hops after each sweep.</summary>
    public Transform? OnCompleteEffectTarget { get; set; }

    /// <summary>
    /// A value above zero takes precedence over the random range, which is then ignored.
    /// </summary>
    public float Delay { get; set; }

    public float RandomDelayMin { get; set; }

    public float RandomDelayMax { get; set; }

    /// <summary>Seconds of one sweep.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds between sweeps.</summary>
    public float BlinkInterval { get; set; } = 2f;

    public bool LeftToRight { get; set; } = true;

    /// <inheritdoc />
    protected override void Created()
    {
        if (Target is null)
        {
            return;
        }

        _originalPosition = Target.LocalPosition;
        // Left to right mirrors the start through the parent's origin: a shine at (-120, 10) ends
        // at (120, -10).
        _endPosition = LeftToRight ? new Vector3(-_originalPosition.X, -_originalPosition.Y, 0f) : new Vector3(MathF.Abs(_originalPosition.X), MathF.Abs(_originalPosition.Y), 0f);
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        var sequence = TweenSystem.Of(World).Sequence();
        if (Delay > 0f)
        {
            sequence.SetDelay(Delay);
        }
        else if (RandomDelayMax > 0f)
        {
            sequence.SetDelay(World.Random.Range(RandomDelayMin, RandomDelayMax));
        }

        if (Target is not null)
        {
            ResetTarget();
            // The zero-second move returns the shine to its start at once, so it waits there
            // during the hop and the pause.
            sequence.Append(Target.TweenLocalMove(_endPosition, Speed)).Append(Target.TweenLocalMove(_originalPosition, 0f));
        }

        if (OnCompleteEffectTarget is not null)
        {
            // Two yoyo loops go to local Y 5 and back, 0.6 seconds in all.
            sequence.Append(OnCompleteEffectTarget.TweenLocalMoveY(5f, 0.3f).SetLoops(2, LoopType.Yoyo));
        }

        // With the default values and a hop, one round lasts 1 + 0.6 + 2 = 3.6 seconds.
        sequence.AppendInterval(BlinkInterval).SetLoops(-1);
        _sequence = sequence;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        // Killed before the positions are reset, since a running tween would move the elements
        // again.
        _sequence?.Kill();
        _sequence = null;
        if (OnCompleteEffectTarget is not null)
        {
            OnCompleteEffectTarget.LocalPosition = Vector3.Zero;
        }

        if (Target is not null)
        {
            ResetTarget();
        }
    }

    /// <summary>
    /// Callers check Target for null first.
    /// </summary>
    private void ResetTarget()
    {
        Target!.LocalPosition = _originalPosition;
        if (Parent is not null)
        {
            Parent.LocalScale = Vector3.One;
        }
    }
}
