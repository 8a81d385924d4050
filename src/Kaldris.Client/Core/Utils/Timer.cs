using log4net;

namespace Kaldris.Client.Core.Utils;

/// <summary>A count-down driven by the <see cref="UpdateProvider"/>, with per-frame, whole-second and time-out calls.</summary>
public sealed class Timer : IDisposable
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(Timer));

    private readonly UpdateProvider _updateProvider;
    private float _timeToRun;
    private State _state;
    private bool _isUnscaledTime;
    private float _currentTime;
    private int _currentSecond;

    /// <summary>A timer of <paramref name="timeToRun"/> seconds, subscribed to the provider and not yet running.</summary>
    public Timer(UpdateProvider updateProvider, float timeToRun)
        : this(updateProvider, timeToRun, null, null)
    {
    }

    /// <summary>A timer with a time-out call.</summary>
    public Timer(UpdateProvider updateProvider, float timeToRun, Action? onTimeOut)
        : this(updateProvider, timeToRun, onTimeOut, null)
    {
    }

    /// <summary>A timer with time-out and per-frame calls.</summary>
    public Timer(UpdateProvider updateProvider, float timeToRun, Action? onTimeOut, Action<float, float>? onUpdate)
    {
        _updateProvider = updateProvider;
        _updateProvider.OnUpdate += Update;
        _timeToRun = timeToRun;
        OnTimeOut = onTimeOut ?? (() => { });
        OnUpdate = onUpdate ?? ((_, _) => { });
        ResetTime();
    }

    /// <summary>NULL: made, never run; IDLE: stopped or timed out; RUNNING.</summary>
    public enum State
    {
        NULL = 0,
        IDLE = 1,
        RUNNING = 2,
    }

    /// <summary>Called once when a run reaches zero.</summary>
    public Action OnTimeOut { get; private set; }

    /// <summary>Called every running frame with the seconds left and their share of the run.</summary>
    public Action<float, float> OnUpdate { get; private set; }

    /// <summary>Called with the whole seconds left, rounded up, when they change.</summary>
    public Action<int>? OnSecondTick { get; private set; }

    /// <summary>The timer's state.</summary>
    public State CurrentState => _state;

    /// <summary>The frame time the timer counts: real or scaled.</summary>
    public float DeltaTime => _isUnscaledTime ? _updateProvider.World.Time.UnscaledDeltaTime : _updateProvider.World.Time.DeltaTime;

    /// <summary>Replaces all three calls.</summary>
    public void SetCallbacks(Action onTimeOut, Action<float, float> onUpdate, Action<int>? onSecondTick)
    {
        OnTimeOut = onTimeOut;
        OnUpdate = onUpdate;
        OnSecondTick = onSecondTick;
    }

    /// <summary>Counts real frame time instead of scaled game time from the next frame on.</summary>
    public void SetUnscaledTime(bool isUnscaled) => _isUnscaledTime = isUnscaled;

    /// <summary>Starts or continues the count from where it stopped.</summary>
    public void Run() => _state = State.RUNNING;

    /// <summary>Stops the count.</summary>
    public void Stop() => _state = State.IDLE;

    /// <summary>Starts the next run from the full length.</summary>
    public void ResetTime()
    {
        _currentTime = _timeToRun;
        _currentSecond = (int)Math.Ceiling(_timeToRun);
    }

    /// <summary>Sets a new length; refused while running.</summary>
    public void SetNewTime(float time)
    {
        if (_state == State.RUNNING)
        {
            Log.Error("You cannot set new time while timer is running");
            return;
        }

        _timeToRun = time;
        ResetTime();
    }

    /// <summary>One frame of the count.</summary>
    public void Update()
    {
        if (_state != State.RUNNING)
        {
            return;
        }

        _currentTime -= DeltaTime;
        var second = (int)Math.Ceiling(_currentTime);
        if (second != _currentSecond && OnSecondTick is not null)
        {
            OnSecondTick(second);
        }

        _currentSecond = second;
        OnUpdate(_currentTime, _currentTime / _timeToRun);
        if (_currentTime <= 0)
        {
            _state = State.IDLE;
            OnTimeOut();
        }
    }

    /// <summary>Unsubscribes from the provider while it exists; the state is kept.</summary>
    public void Dispose()
    {
        if (_updateProvider != null)
        {
            _updateProvider.OnUpdate -= Update;
        }
    }
}
