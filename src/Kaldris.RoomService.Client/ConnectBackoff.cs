using Kaldris.Engine;

namespace Kaldris.RoomService.Client;

/// <summary>
/// When a connecting client sends its request again. The first answer can be lost to a server close by (it may
/// answer before the client's transport takes answers), so the first wait is short and such a loss costs tens of
/// milliseconds. Each wait after doubles, up to <see cref="LongestWait"/>, and is drawn at random from the upper
/// half of its span: thousands of clients that started together (a server's restart, a bench) spread their requests
/// out instead of asking at once twenty times a second each. Times are in seconds on the client's clock.
/// </summary>
internal sealed class ConnectBackoff
{
    /// <summary>The span of the first wait after the first request.</summary>
    public const double FirstWait = 0.05;

    /// <summary>
    /// The span the waits stop doubling at. A second let clients of a crowd whose requests the server dropped in the
    /// burst ask too seldom to get in before their time-out (1-3% of 5,000 connecting at once gave up); four a second
    /// each still asks a fifth as often as a request every 50 ms did.
    /// </summary>
    public const double LongestWait = 0.25;

    private readonly GameRandom _random;
    private double _span = FirstWait;
    private double _next;

    /// <summary>Counts from a first request sent at <paramref name="start"/>.</summary>
    public ConnectBackoff(double start, GameRandom random)
    {
        _random = random;
        _next = start + Drawn(_span);
    }

    /// <summary>True when the request is due again at <paramref name="now"/>; the one after is then counted from now.</summary>
    public bool Due(double now)
    {
        if (now < _next)
        {
            return false;
        }

        _span = Math.Min(_span * 2, LongestWait);
        _next = now + Drawn(_span);
        return true;
    }

    private double Drawn(double span) => span * (0.5 + (0.5 * _random.NextDouble()));
}
