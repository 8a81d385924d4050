namespace Kaldris.Servers.Matchmaker;

/// <summary>The matchmaking server's rules and limits; README.md of this folder says what each one means for a player.</summary>
public sealed record MatchmakerRules
{
    /// <summary>Players in one match, bots aside.</summary>
    public int RoomSize { get; init; } = 6;

    /// <summary>How far apart two tiers may be when nobody has waited yet.</summary>
    public int BaseTierWindow { get; init; } = 1;

    /// <summary>After each such wait of the longest-waiting player the tier window grows by one.</summary>
    public TimeSpan WidenEvery { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The widest the tier window gets.</summary>
    public int MaxTierWindow { get; init; } = 10;

    /// <summary>A player who waited this long gets a match with whoever fits, short of a full room (alone when nobody does).</summary>
    public TimeSpan SmallMatchAfter { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long a host has to create the room and accept; then the role goes to the next player.</summary>
    public TimeSpan HostAnswerTimeout { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>How long a connection may stay without registering: a real client registers as soon as it is connected.</summary>
    public TimeSpan RegisterTimeout { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>How long the first member of a party waits for the others.</summary>
    public TimeSpan PartyWaitTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The longest any request stays queued.</summary>
    public TimeSpan QueueTimeout { get; init; } = TimeSpan.FromSeconds(120);

    /// <summary>How long a served player's connection is kept open before the server closes it.</summary>
    public TimeSpan ServedLinger { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How often a waiting player is told that the matching goes on.</summary>
    public TimeSpan StatusEvery { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Connections held at once. A connection past it, or past <see cref="MaxUnregistered"/>, closes the connection
    /// that has waited longest without registering; it is closed itself only when every other one has registered.
    /// </summary>
    public int MaxConnections { get; init; } = 2000;

    /// <summary>Connections held at once that have not registered yet; below <see cref="MaxConnections"/>, so that registered players keep their room.</summary>
    public int MaxUnregistered { get; init; } = 500;

    /// <summary>Connections held at once from one address; more from it are closed as they arrive.</summary>
    public int MaxConnectionsPerAddress { get; init; } = 32;

    /// <summary>Requests queued at once; more are kicked.</summary>
    public int MaxQueued { get; init; } = 5000;

    /// <summary>The largest frame payload the server reads.</summary>
    public int MaxPayload { get; init; } = 4096;

    /// <summary>The longest mode, arena or party text a request may carry.</summary>
    public int MaxTextLength { get; init; } = 64;
}
