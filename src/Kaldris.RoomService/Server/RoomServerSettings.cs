using Kaldris.Protocol.Transport;
using Kaldris.RoomService.Plugins;

namespace Kaldris.RoomService.Server;

/// <summary>How a room server runs.</summary>
public sealed class RoomServerSettings
{
    /// <summary>The application id that clients must connect with.</summary>
    public string AppId { get; init; } = "Kaldris";

    /// <summary>The plug-ins that rooms may name.</summary>
    public RoomPluginRegistry Plugins { get; init; } = new();

    /// <summary>The clock of time-to-live periods, plug-in timers and server time.</summary>
    public IRoomClock Clock { get; init; } = new SystemRoomClock();

    /// <summary>
    /// The clock of the transport's own timing (resends, acknowledgements, pings, the disconnect time-out): the
    /// machine's, not the room's, as the client at the other end keeps the same protocol in real time and a room
    /// clock standing still would stop the resends and keep-alives until every client timed out.
    /// </summary>
    public IRoomClock TransportClock { get; init; } = new SystemRoomClock();

    /// <summary>Where the server's own lines go.</summary>
    public Action<string> Log { get; init; } = _ => { };

    /// <summary>
    /// The seed of each new room's run, which the room's plug-in draws from and the log records, so that a room's run
    /// repeats from its log line; a fresh one from the system's source unless a host gives its own.
    /// </summary>
    public Func<int> RoomSeeds { get; init; } = static () => System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue);

    /// <summary>
    /// The name of each new room whose creator names none, which its clients also draw the room's shared chances
    /// from (the random pickups); a fresh one unless a host gives its own.
    /// </summary>
    public Func<string> RoomNames { get; init; } = static () => Guid.NewGuid().ToString();

    /// <summary>Milliseconds between the room's sends of the views' streams: the fixed rate at which every client gets the others' updates.</summary>
    public int StreamIntervalMs { get; init; } = 100;

    /// <summary>
    /// Milliseconds between looks at the resends of the connections whose reliable messages wait for their
    /// acknowledgement. Whatever the server sends, and the acknowledgement of whatever reliable it receives, is
    /// pushed out at once, so this bounds only the resends; a longer period costs less.
    /// </summary>
    public int TransportUpdateMs { get; init; } = 50;

    /// <summary>
    /// Milliseconds between the transport's own updates of every connection: keep-alive, time-outs and what the
    /// fragment budget closes.
    /// </summary>
    public int QuietTransportUpdateMs { get; init; } = 250;

    /// <summary>
    /// Milliseconds between the transport's own round-trip pings of each client. The clients ping the server
    /// themselves, which keeps both sides' connections alive, so the server's pings only refresh its resend timing.
    /// </summary>
    public int PingIntervalMs { get; init; } = 5000;

    /// <summary>Milliseconds without a packet after which a client counts as gone.</summary>
    public int DisconnectTimeoutMs { get; init; } = 5000;

    /// <summary>The largest message a client may send, in bytes; a larger one closes its connection.</summary>
    public int MaxMessageBytes { get; init; } = Protocol.Rooms.Wire.MaxMessageBytes;

    /// <summary>
    /// What the server holds of messages still arriving in fragments: per client and in all (see
    /// <see cref="FragmentBudget"/>); a client that keeps one incomplete longer than allowed is disconnected.
    /// </summary>
    public FragmentLimits Fragments { get; init; } = new();

    /// <summary>The most rooms open at once; a new room then takes the place of the room empty the longest, or is refused.</summary>
    public int MaxRooms { get; init; } = 1000;

    /// <summary>The most open rooms that one user's creations may hold.</summary>
    public int MaxRoomsPerUser { get; init; } = 4;

    /// <summary>The most bytes that a room's properties take, keys and values as the wire carries them.</summary>
    public int MaxPropertyBytes { get; init; } = 64 * 1024;

    /// <summary>The longest that an inactive actor or an empty room is kept, in milliseconds.</summary>
    public int MaxTtlMs { get; init; } = 5 * 60 * 1000;

    /// <summary>
    /// The most actors a room holds, inactive ones (who may rejoin) included: a room that asks for more players, or for
    /// no bound, holds this many, so that users who join and drop cannot grow a room for as long as it lives.
    /// </summary>
    public int MaxActorsPerRoom { get; init; } = 64;

    /// <summary>The most views that a room tracks.</summary>
    public int MaxViewsPerRoom { get; init; } = 256;

    /// <summary>The most bytes of one instantiation's prefab name and data.</summary>
    public int MaxInstantiationBytes { get; init; } = 1024;

    /// <summary>The longest room name, plug-in name, lobby key or nick name (longer nick names are cut), in characters.</summary>
    public int MaxNameLength { get; init; } = 128;

    /// <summary>The most lobby keys or plug-in names that a room lists.</summary>
    public int MaxListedNames { get; init; } = 32;

    /// <summary>The most client connections at once.</summary>
    public int MaxConnections { get; init; } = 5000;

    /// <summary>
    /// Asks the back end whether a session is the player's current one. Given, every connection must name a player
    /// id and carry that player's current session, and a player may take a seat back from a live connection of
    /// theirs; null where no back end is (local play), where a second live connection of a user is refused a seat
    /// that the first still holds.
    /// </summary>
    public Func<Guid, long, Task<bool>>? SessionCheck { get; init; }

    /// <summary>The most connection requests that wait for the back end's answer at once; more are rejected.</summary>
    public int MaxPendingSessionChecks { get; init; } = 256;

    /// <summary>The most client connections at once from one address.</summary>
    public int MaxConnectionsPerAddress { get; init; } = 64;
}
