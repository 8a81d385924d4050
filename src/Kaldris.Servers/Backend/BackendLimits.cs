namespace Kaldris.Servers.Backend;

/// <summary>
/// What the back end lets one connection or one call take: the time to send a request's headers, to send its body
/// and to stay open idle between calls, the slowest body it waits for, and how many connections it holds, in all
/// and from one address. The defaults are the production ones; tests shorten them to see them hold.
/// </summary>
public sealed record BackendLimits
{
    /// <summary>The longest a request's line and headers may take to arrive; the connection is closed after.</summary>
    public TimeSpan HeaderTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The longest a connection may stay open between calls.</summary>
    public TimeSpan KeepAliveTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The longest a request body may take to arrive, however steadily it comes.</summary>
    public TimeSpan BodyTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The slowest a body may arrive, in bytes per second, once <see cref="MinBodyRateGrace"/> has passed.</summary>
    public double MinBodyBytesPerSecond { get; init; } = 240;

    /// <summary>How long a body may arrive slower than <see cref="MinBodyBytesPerSecond"/> before the call is cut.</summary>
    public TimeSpan MinBodyRateGrace { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Connections held at once; more are closed as they arrive.</summary>
    public int MaxConnections { get; init; } = 8192;

    /// <summary>Connections held at once from one address; more from it are closed as they arrive.</summary>
    public int MaxConnectionsPerAddress { get; init; } = 128;

    /// <summary>
    /// Connections held in all past which the server counts as crowded; see <see cref="MaxConnectionsPerAddressWhenCrowded"/>.
    /// A crowd of a few addresses is held to about this many, each connection some 25 KB while its headers arrive:
    /// players, each from an address of their own with a connection or two, are not held back by it.
    /// </summary>
    public int CrowdedConnections { get; init; } = 2048;

    /// <summary>While crowded, an address holding this many is refused more, so that one with none still gets in.</summary>
    public int MaxConnectionsPerAddressWhenCrowded { get; init; } = 8;

    /// <summary>
    /// The addresses our own servers (friends, chat, the matchmaker, the room service) ask from: they check every
    /// player's login, so each holds many connections, and a crowd must not shut them out with it. Held to
    /// <see cref="MaxConnections"/> only; none unless named.
    /// </summary>
    public IReadOnlySet<System.Net.IPAddress> OurServers { get; init; } = new HashSet<System.Net.IPAddress>();

    /// <summary>Connections switched to another protocol: the back end speaks none, so none are.</summary>
    public int MaxUpgradedConnections { get; init; }

    /// <summary>Promo codes that are no code a player may send in <see cref="PromoGuessWindow"/>; past them every code answers LIMIT_MAX.</summary>
    public int PromoGuesses { get; init; } = 10;

    public TimeSpan PromoGuessWindow { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Session questions one address may ask in <see cref="SessionGuessWindow"/> without the servers' proof; past them
    /// it is answered 429. Our own servers prove themselves and are never held back.
    /// </summary>
    public int SessionGuesses { get; init; } = 60;

    public TimeSpan SessionGuessWindow { get; init; } = TimeSpan.FromSeconds(10);
}
