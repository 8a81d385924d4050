using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Tweens;

/// <summary>Owns and advances the running tweens of one game.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _added = new();

    /// <summary>Decides whether a tween's target is gone; the host sets it to its own destroyed test.</summary>
    public Func<object, bool> IsTargetGone { get; set; } = static _ => false;

    /// <summary>Tweens that are running or waiting for their first step.</summary>
    public int ActiveCount => _running.Count(t => t.IsActive) + _added.Count(t => t.IsActive);

    /// <summary>Advances every tween by game time or real time, as each tween asks.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        for (int i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (!tween.IsActive || tween.Manager != this) continue;
            if (tween.Target != null && IsTargetGone(tween.Target))
            {
                tween.Kill();
                continue;
            }
            tween.Advance(tween.IsUnscaled ? unscaledDeltaTime : deltaTime);
        }
        _running.RemoveAll(t => !t.IsActive || t.Manager != this);
    }

    /// <summary>Kills every tween; returns how many were running.</summary>
    public int KillAll(bool complete = false) => KillWhere(static _ => true, complete);

    /// <summary>Kills the tweens bound to a target; returns how many.</summary>
    public int Kill(object target, bool complete = false) => KillWhere(t => Equals(t.Target, target), complete);

    /// <summary>Kills the tweens whose target passes a test; returns how many.</summary>
    public int Kill(Func<object, bool> targetMatch, bool complete = false) => KillWhere(t => t.Target != null && targetMatch(t.Target), complete);

    private int KillWhere(Func<Tween, bool> match, bool complete)
    {
        var victims = _running.Concat(_added).Where(t => t.IsActive && t.Manager == this && match(t)).ToList();
        foreach (var tween in victims) tween.Kill(complete);
        return victims.Count;
    }

    public Sequence Sequence() => Adopt(new Sequence());

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Adopt(new Tweener<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Adopt(new Tweener<Vector2>(getter, setter, end, duration, Vector2.Lerp, static (a, b) => a + b));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Adopt(new Tweener<Vector3>(getter, setter, end, duration, Vector3.Lerp, static (a, b) => a + b));

    public Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Adopt(new Tweener<Vector4>(getter, setter, end, duration, Vector4.Lerp, static (a, b) => a + b));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Adopt(new Tweener<Color>(getter, setter, end, duration, Color.LerpUnclamped, static (a, b) => a + b));

    /// <summary>A tween of any value type through its own interpolation.</summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate) =>
        Adopt(new Tweener<T>(getter, setter, end, duration, interpolate, null));

    /// <summary>A tween that calls a setter with eased progress from 0 to 1.</summary>
    public Tweener<float> Custom(Action<float> setter, float duration)
    {
        float value = 0f;
        return To(() => value, v => { value = v; setter(v); }, 1f, duration);
    }

    /// <summary>Shakes a vector around its start by a decaying oscillation and ends exactly at the start.</summary>
    public Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        int swings = Math.Max(1, vibrato);
        float bounce = Math.Clamp(elasticity, 0f, 1f);
        Vector3 Shake(Vector3 start, Vector3 amount, float t)
        {
            float wave = MathF.Sin(t * swings * MathF.PI);
            if (wave < 0f) wave *= bounce;
            return start + amount * (wave * (1f - t));
        }
        var tween = new Tweener<Vector3>(getter, setter, punch, duration, Shake, null, easeApplies: false);
        tween.SetEase(Ease.Linear);
        return Adopt(tween);
    }

    internal void Detach(Tween tween)
    {
        tween.Manager = null;
        _added.Remove(tween);
    }

    private T Adopt<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        _added.Add(tween);
        return tween;
    }
}
