using Kaldris.Client.Core.Telemetry;

namespace Kaldris.Tests.Client.Core.Telemetry;

/// <summary>Puts a hand-moved UTC clock under telemetry until disposed.</summary>
public sealed class FixedUtcClock : IDisposable
{
    private readonly Func<DateTime> _previous = TelemetryTime.UtcNow;

    public FixedUtcClock(DateTime start)
    {
        Now = start;
        TelemetryTime.UtcNow = () => Now;
    }

    public DateTime Now { get; set; }

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);

    public void Dispose() => TelemetryTime.UtcNow = _previous;
}
