using System.Collections;
using System.Numerics;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>Pulses its scale for ever from the moment it is switched on; the next switch-on starts the pulse anew.</summary>
public sealed class ContinuesZoomEffect : Behaviour
{
    private Tween? _zooming;

    public Vector3 Scale { get; set; } = Vector3.One;

    public float Duration { get; set; } = 1f;

    public Ease Ease { get; set; } = Ease.Linear;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _zooming?.Kill();
        _zooming = Transform.TweenScale(Vector3.One, 0.01f);
        StartRoutine(Zoom());
    }

    private IEnumerator Zoom()
    {
        yield return WaitForEndOfFrame.Instance;
        _zooming?.Kill();
        _zooming = Transform.TweenScale(Scale, Duration).SetEase(Ease).SetLoops(-1, LoopType.Yoyo);
    }
}
