using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Weapons.Fx;

/// <summary>Repeating timers on frame time: a callback every <c>rate</c> seconds, a given number of times or, with 0, until removed.</summary>
public sealed class EffectTimers : Behaviour
{
    private readonly List<Timer> _timers = [];
    private int _nextId = 1;

    /// <summary>Starts a timer and returns its id.</summary>
    public int Add(float rate, int times, Action callback)
    {
        var id = _nextId++;
        _timers.Add(new Timer(id, Math.Max(rate, 1e-4f), times, callback));
        return id;
    }

    /// <summary>Stops a timer; an unknown id is ignored.</summary>
    public void Remove(int id) => _timers.RemoveAll(t => t.Id == id);

    /// <summary>Whether a timer of that id runs.</summary>
    public bool IsRunning(int id) => _timers.Exists(t => t.Id == id);

    /// <inheritdoc />
    protected override void Frame()
    {
        var delta = World.Time.DeltaTime;
        for (var i = 0; i < _timers.Count; i++)
        {
            var timer = _timers[i];
            timer.Elapsed += delta;
            while (timer.Elapsed >= timer.Rate && !timer.Done)
            {
                timer.Elapsed -= timer.Rate;
                timer.Fired++;
                timer.Done = timer.Times > 0 && timer.Fired >= timer.Times;
                timer.Callback();
            }
        }

        _timers.RemoveAll(t => t.Done);
    }

    private sealed class Timer(int id, float rate, int times, Action callback)
    {
        public int Id { get; } = id;

        public float Rate { get; } = rate;

        public int Times { get; } = times;

        public Action Callback { get; } = callback;

        public float Elapsed { get; set; }

        public int Fired { get; set; }

        public bool Done { get; set; }
    }
}
