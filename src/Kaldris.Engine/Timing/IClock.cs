namespace Kaldris.Engine.Timing;

/// <summary>The source of real time for a world: a stopwatch in a window, a virtual clock in tests.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary fixed point.</summary>
    double Now { get; }
}
