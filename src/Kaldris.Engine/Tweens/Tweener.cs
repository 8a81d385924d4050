namespace Kaldris.Engine.Tweens;

/// <summary>A tween that moves one value from its start to an end through a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _interpolate;
    private readonly Func<T, T, T>? _add;
    private readonly bool _easeApplies;
    private T _end;
    private bool _relative;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate,
        Func<T, T, T>? add, bool easeApplies = true)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _interpolate = interpolate;
        _add = add;
        _easeApplies = easeApplies;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The value at the start of the tween, taken when it first runs.</summary>
    public T StartValue { get; private set; } = default!;

    public T EndValue => _end;

    /// <summary>Treats the end as an offset added to the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        _relative = relative && _add != null;
        return this;
    }

    protected override void Started()
    {
        StartValue = _getter();
        if (_relative) _end = _add!(StartValue, _end);
    }

    protected override void ApplyProgress(float progress, bool forward)
    {
        float eased = _easeApplies ? Easing.Evaluate(Ease, progress) : progress;
        _setter(_interpolate(StartValue, _end, eased));
    }
}
