/*
 * Names the curves that Easing.Evaluate switches on; a value without an arm there runs as Linear.
 */
namespace Kaldris.Engine.Tweens;

/// <summary>Easing curves a tween can follow.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
