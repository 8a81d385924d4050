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

    /// <summary>Where the server's own lines go.</summary>
    public Action<string> Log { get; init; } = _ => { };

    /// <summary>Milliseconds between the room's sends of the views' streams: the fixed rate at which every client gets the others' updates.</summary>
    public int StreamIntervalMs { get; init; } = 100;

    /// <summary>
    /// Milliseconds between the transport's own updates (resends, keep-alive, time-outs) while a reliable message
    /// waits for its acknowledgement. Whatever the server sends, and the acknowledgement of whatever reliable it
    /// receives, is pushed out at once, so this bounds only the housekeeping; a longer period costs less.
    /// </summary>
    public int TransportUpdateMs { get; init; } = 50;

    /// <summary>
    /// Milliseconds between the transport's own updates while nothing waits for an acknowledgement: only pings
    /// and time-outs are left to it then.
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
    public int MaxMessageBytes { get; init; } = Protocol.Wire.MaxMessageBytes;
}
