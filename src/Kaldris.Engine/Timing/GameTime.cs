namespace Kaldris.Engine.Timing;

/// <summary>
/// The world's time: scaled and unscaled frame time, real time since start, the time scale, the frame count, the
/// target frame rate and the fixed step. Inside a fixed step, time and delta time read as fixed time and step.
/// </summary>
public sealed class GameTime
{
    private readonly IClock _clock;
    private readonly double _startedAt;
    private double _lastFrameAt;
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private float _deltaTime;
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    internal GameTime(IClock clock)
    {
        _clock = clock;
        _startedAt = clock.Now;
        _lastFrameAt = _startedAt;
    }

    /// <summary>Scaled seconds since the last frame (the fixed step inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _deltaTime;

    /// <summary>Real seconds since the last frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start at the beginning of this frame (fixed time inside a fixed step).</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>The same as <see cref="Time"/> at full precision.</summary>
    public double TimeAsDouble => InFixedStep ? _fixedTime : _time;

    /// <summary>Unscaled seconds since start at the beginning of this frame.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Real seconds since the world started, read live from the clock.</summary>
    public float RealtimeSinceStartup => (float)RealtimeAsDouble;

    /// <summary>The same as <see cref="RealtimeSinceStartup"/> at full precision.</summary>
    public double RealtimeAsDouble => _clock.Now - _startedAt;

    /// <summary>How fast game time runs against real time; 0 stops it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            }

            _timeScale = value;
        }
    }

    /// <summary>The number of frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The frame rate the host aims for; 0 or less means as fast as it can (60 on the headless host).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Scaled seconds of one fixed step.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be longer than zero.");
            }

            _fixedDeltaTime = value;
        }
    }

    /// <summary>Scaled seconds at the start of the latest fixed step.</summary>
    public float FixedTime => (float)_fixedTime;

    /// <summary>The longest scaled frame time counted, so one slow frame does not snowball into many fixed steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>True while fixed-step calls and physics run.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>Starts a frame: reads the clock and moves all times forward.</summary>
    internal void BeginFrame()
    {
        var now = _clock.Now;
        var elapsed = Math.Max(0, now - _lastFrameAt);
        _lastFrameAt = now;
        FrameCount++;
        UnscaledDeltaTime = (float)elapsed;
        _unscaledTime += elapsed;
        _deltaTime = (float)(Math.Min(elapsed, MaximumDeltaTime) * _timeScale);
        _time += _deltaTime;
    }

    /// <summary>Enters the next fixed step if fixed time lags behind game time.</summary>
    internal bool TryBeginFixedStep()
    {
        // A little slack keeps sums of float steps (3 x 1/60 against 0.05) from losing a step.
        if (_fixedTime + _fixedDeltaTime > _time + 1e-7)
        {
            return false;
        }

        _fixedTime += _fixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
