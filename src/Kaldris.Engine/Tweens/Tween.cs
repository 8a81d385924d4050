namespace Kaldris.Engine.Tweens;

/// <summary>A running animation on a timeline: delay, duration, loops, easing and callbacks.</summary>
public abstract class Tween
{
    /// <summary>The easing a tween gets when it names none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Action? _onKill;
    private int _lastLoop;

    internal TweenManager? Manager { get; set; }
    internal Sequence? Parent { get; set; }

    /// <summary>Seconds of one round.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds before the first round starts.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of rounds; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    public Ease Ease { get; private set; } = DefaultEase;

    /// <summary>Whether the tween runs on real time rather than game time.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>The object the tween belongs to; a destroyed engine object kills it.</summary>
    public object? Target { get; private set; }

    /// <summary>False once the tween was killed or has completed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds run so far on the timeline, the delay included.</summary>
    public float Elapsed { get; private set; }

    internal bool HasStarted { get; private set; }

    /// <summary>Delay plus all rounds; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    // Inside a sequence an endless child counts as one round, since the sequence must end.
    internal float SpanInSequence => Delay + Duration * Math.Max(1, Loops);

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : Math.Max(-1, loops);
        LoopType = type;
        return this;
    }

    public Tween SetUpdate(bool unscaled) { IsUnscaled = unscaled; return this; }

    public Tween SetTarget(object? target) { Target = target; return this; }

    public Tween OnStart(Action action) { _onStart += action; return this; }

    public Tween OnUpdate(Action action) { _onUpdate += action; return this; }

    public Tween OnComplete(Action action) { _onComplete += action; return this; }

    public Tween OnKill(Action action) { _onKill += action; return this; }

    public void Pause() => IsPlaying = false;

    public void Play() => IsPlaying = IsActive;

    /// <summary>Stops the tween; with complete it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (Parent != null)
        {
            Parent.Kill(complete);
            return;
        }
        if (complete) JumpToEnd();
        Retire();
    }

    /// <summary>Jumps to the end, runs the completion and stops.</summary>
    public void Complete() => Kill(complete: true);

    internal void Advance(float delta)
    {
        if (!IsActive || !IsPlaying) return;
        Goto(Elapsed + delta);
        if (IsComplete) Retire();
    }

    internal void JumpToEnd()
    {
        if (IsComplete) return;
        if (Loops < 0)
        {
            if (!HasStarted) Begin();
            ApplyProgress(1f, forward: true);
            _onComplete?.Invoke();
            IsComplete = true;
            return;
        }
        Goto(FullDuration);
    }

    /// <summary>Puts the tween at a point of its timeline, firing start and completion once.</summary>
    internal void Goto(float time)
    {
        Elapsed = Math.Max(0f, time);
        if (Elapsed < Delay && !HasStarted) return;
        if (!HasStarted) Begin();

        float local = Math.Max(0f, Elapsed - Delay);
        int loop;
        float fraction;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            fraction = 1f;
        }
        else
        {
            loop = (int)MathF.Floor(local / Duration);
            fraction = local / Duration - loop;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                fraction = 1f;
            }
        }
        bool forward = LoopType == LoopType.Restart || loop % 2 == 0;
        if (loop != _lastLoop)
        {
            LoopChanged(_lastLoop, loop, forward);
            _lastLoop = loop;
        }
        ApplyProgress(forward ? fraction : 1f - fraction, forward);
        _onUpdate?.Invoke();

        if (!IsComplete && Loops >= 0 && Elapsed >= FullDuration)
        {
            IsComplete = true;
            _onComplete?.Invoke();
        }
    }

    private void Begin()
    {
        HasStarted = true;
        Started();
        _onStart?.Invoke();
    }

    private void Retire()
    {
        IsActive = false;
        IsPlaying = false;
        _onKill?.Invoke();
    }

    /// <summary>Takes start values when the tween first runs.</summary>
    protected virtual void Started()
    {
    }

    /// <summary>Moves to a round's progress (0..1 along the round, already mirrored for yoyo rounds).</summary>
    protected abstract void ApplyProgress(float progress, bool forward);

    /// <summary>Called when the timeline enters another round.</summary>
    protected virtual void LoopChanged(int previous, int current, bool forward)
    {
    }
}
