namespace Kaldris.Engine.Timing;

/// <summary>A clock that moves only when told to, so that headless runs are deterministic.</summary>
public sealed class VirtualClock : IClock
{
    /// <inheritdoc />
    public double Now { get; private set; }

    /// <summary>Moves the clock forward.</summary>
    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Now += seconds;
    }
}
