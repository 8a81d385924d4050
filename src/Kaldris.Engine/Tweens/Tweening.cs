using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Hosting;

namespace Kaldris.Engine.Tweens;

/// <summary>Tweens of the current world's manager, for code that holds no component to start from.</summary>
public static class Tweening
{
    private static TweenManager Manager =>
        TweenSystem.Of(GameWorld.Current ?? throw new InvalidOperationException("Tweens need a running world."));

    public static Sequence Sequence() => Manager.Sequence();

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Manager.To(getter, setter, end, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Manager.To(getter, setter, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Manager.To(getter, setter, end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Manager.To(getter, setter, end, duration);

    /// <summary>Kills every tween of the world; returns how many were running.</summary>
    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);
}
