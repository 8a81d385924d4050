using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>Punches its scale once when it first runs, to draw the eye to a text.</summary>
public sealed class TweenBlinkingText : Behaviour
{
    public Vector3 Scale { get; set; } = new(0.2f, 0.2f, 0f);

    public float Duration { get; set; } = 0.5f;

    public int Vibrato { get; set; } = 10;

    public float Elasticity { get; set; } = 1f;

    /// <inheritdoc />
    protected override void FirstFrame() => Transform.TweenPunchScale(Scale, Duration, Vibrato, Elasticity);
}
