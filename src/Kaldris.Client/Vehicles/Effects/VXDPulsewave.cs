using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;

namespace Kaldris.Client.Vehicles.Effects;

/// <summary>
/// A wave that grows out from the car and fades, once per <see cref="duration"/> seconds, then starts again small in
/// <see cref="defaultColor"/>. Its opacity follows <see cref="alphaCurve"/> over the wave, scaled by <see cref="maxAlpha"/>.
/// </summary>
public sealed class VXDPulsewave : Behaviour
{
    /// <summary>Seconds one wave takes.</summary>
    public float duration = 2f;

    /// <summary>The opacity at the curve's peak.</summary>
    public float maxAlpha = 0.1f;

    /// <summary>The colour each wave starts in.</summary>
    public Color defaultColor = Color.White;

    /// <summary>The size a wave starts at.</summary>
    public Vector3 startScale = new(0.2f, 1f, 0.2f);

    /// <summary>The size a wave grows to.</summary>
    public Vector3 targetScale = Vector3.One;

    /// <summary>The opacity over one wave, from 0 to 1: up quickly, then fading out.</summary>
    public AnimationCurve alphaCurve = new(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(1f, 0f));

    /// <summary>The ring that is drawn; the one on this object when not set.</summary>
    public Renderer? _renderer;

    private Material? _material;

    /// <summary>How far the current wave has run, from 0 to 1.</summary>
    public float Timer { get; private set; }

    /// <summary>The opacity drawn now.</summary>
    public float Alpha => _material?.Color.A ?? 0f;

    /// <inheritdoc />
    protected override void Created() => _renderer ??= GetComponent<Renderer>();

    /// <inheritdoc />
    protected override void OnEnabled() => Restart();

    /// <inheritdoc />
    protected override void Frame()
    {
        Timer += duration > 0f ? World.Time.DeltaTime / duration : 1f;
        if (Timer >= 1f)
        {
            Restart();
            return;
        }

        Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, targetScale, Timer);
        if (Material() is { } material) material.Color = material.Color.WithAlpha(alphaCurve.Evaluate(Timer) * maxAlpha);
    }

    private void Restart()
    {
        Timer = 0f;
        Transform.LocalScale = startScale;
        if (Material() is { } material) material.Color = defaultColor.WithAlpha(alphaCurve.Evaluate(0f) * maxAlpha);
    }

    // The wave's own copy, so that the waves of several cars fade apart.
    private Material? Material() => _material ??= _renderer?.Material;
}
