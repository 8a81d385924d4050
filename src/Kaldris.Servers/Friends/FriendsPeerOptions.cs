namespace Kaldris.Servers.Friends;

/// <summary>The friends server's rules, which tests may change before players connect.</summary>
public sealed class FriendsPeerOptions
{
    public TimeSpan FriendInviteLifetime { get; set; } = TimeSpan.FromDays(3);

    public TimeSpan RoomInviteLifetime { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>A join pushes the battle start to at least this far ahead.</summary>
    public TimeSpan JoinGrace { get; set; } = TimeSpan.FromSeconds(30);

    public TimeSpan GiftInterval { get; set; } = TimeSpan.FromHours(24);

    public int MaxFriends { get; set; } = 30;

    public int PartyLimit { get; set; } = 3;

    public bool TorIdMixed { get; set; }

    /// <summary>The largest frame body a client may send: far above any request, far below what the header allows.</summary>
    public int MaxFrameBytes { get; set; } = 64 * 1024;

    /// <summary>Answers and events queued for one connection that does not read them, before it is closed.</summary>
    public int MaxQueuedBytes { get; set; } = 4 * 1024 * 1024;

    /// <summary>
    /// Connections held at once. One past it, or past <see cref="MaxUnauthenticated"/>, closes the connection that has
    /// waited longest without signing in; it is refused itself only when every other one has signed in.
    /// </summary>
    public int MaxConnections { get; set; } = 4096;

    /// <summary>Connections held at once that have not signed in; below <see cref="MaxConnections"/>, so that signed-in players keep their room.</summary>
    public int MaxUnauthenticated { get; set; } = 1024;

    public int MaxConnectionsPerAddress { get; set; } = 32;

    /// <summary>A connection that has not signed in this long after connecting is closed: a client signs in at once.</summary>
    public TimeSpan LoginTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>A connection with no whole frame for this long is closed: clients ping every second.</summary>
    public TimeSpan IdleTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>The longest countdown a party room may ask for before the server starts its battle.</summary>
    public TimeSpan MaxAutoStartDelay { get; set; } = TimeSpan.FromHours(1);

    /// <summary>
    /// Checks a login's player id against its back-end session (the login's authentication data, a number): the
    /// friends server hands out a player's invitations and status only to that player. It may ask another process:
    /// the connection's reading waits for the answer without holding a thread.
    /// </summary>
    public required Func<Guid, long, Task<bool>> Authenticate { get; set; }

    /// <summary>
    /// What other players see of a player (name and level), asked at each login that is let in, off the server's
    /// lock, as it may ask another process: the connection's reading waits for the answer without holding a thread.
    /// Null keeps what the server had.
    /// </summary>
    public Func<Guid, Task<Kaldris.SharedLogic.Records.PlayerProfile.ProfileDTO?>>? PublicProfileOf { get; set; }
}
