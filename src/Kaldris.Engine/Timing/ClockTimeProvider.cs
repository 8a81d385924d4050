namespace Kaldris.Engine.Timing;

/// <summary>
/// Time as a world's clock tells it, for waits and budgets written against <see cref="TimeProvider"/>: a budget
/// measured on it runs out in virtual time under a test's stepped clock, as it would in real time in a window.
/// Dates still come from the system; only the timestamps follow the world.
/// </summary>
public sealed class ClockTimeProvider(IClock clock) : TimeProvider
{
    private const long Frequency = 10_000_000;

    /// <inheritdoc />
    public override long TimestampFrequency => Frequency;

    /// <inheritdoc />
    public override long GetTimestamp() => (long)(clock.Now * Frequency);
}
