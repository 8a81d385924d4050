using System.Collections;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>
/// Fades an image in and out for ever while it is switched on. It stops only its own fades: stopping every tween
/// of the game, as it once did, broke other fades halfway, such as a screen's hide that then never ended.
/// </summary>
public sealed class TweenAlpha : Behaviour
{
    private Graphic? _graphic;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _graphic ??= GetComponent<Graphic>();
        if (_graphic is null)
        {
            return;
        }

        _graphic.KillTweens();
        _graphic.TweenFade(1f, 0.01f);
        StartRoutine(Fade(_graphic));
    }

    /// <inheritdoc />
    protected override void OnDisabled() => _graphic?.KillTweens();

    private static IEnumerator Fade(Graphic graphic)
    {
        yield return WaitForEndOfFrame.Instance;
        graphic.KillTweens();
        graphic.TweenFade(0f, 0.5f).SetLoops(-1, LoopType.Yoyo);
    }
}
