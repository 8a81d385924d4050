/*
 * Counts seconds from its own construction, so readings of two instances share no zero point.
 */
using System.Diagnostics;

namespace Kaldris.Engine.Timing;

/// <summary>The machine's monotonic clock.</summary>
public sealed class RealClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    /// <inheritdoc />
    public double Now => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
