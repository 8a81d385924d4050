using Kaldris.Client.Core.Telemetry;
using Kaldris.Engine.Hosting;

namespace Kaldris.Tests.Client.Core.Telemetry;

/// <summary>A hand-moved UTC clock that telemetry reads in the game it is installed in, until disposed.</summary>
public sealed class FixedUtcClock : IDisposable
{
    private Func<DateTime>? _previous;
    private GameWorld? _world;

    public FixedUtcClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);

    /// <summary>Puts the clock under the telemetry of the current game.</summary>
    public void Install()
    {
        _world = GameWorld.Current;
        _previous = TelemetryTime.UtcNow;
        TelemetryTime.UtcNow = () => Now;
    }

    public void Dispose()
    {
        if (_world is null || _previous is null)
        {
            return;
        }

        using var current = _world.Enter();
        TelemetryTime.UtcNow = _previous;
    }
}
