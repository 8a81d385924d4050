namespace Kaldris.Tests.Servers.Backend;

/// <summary>
/// The clock a loopback back end is made with, for a test whose game comes after it: the system's time until the
/// test points it at the game it launched (each launch its own), read by the back end at every answer.
/// </summary>
internal sealed class BackendClock
{
    private volatile Func<DateTime> _source = () => DateTime.UtcNow;

    /// <summary>From now on the back end tells this time.</summary>
    public void Follow(Func<DateTime> source) => _source = source;

    public DateTime Now() => _source();
}
