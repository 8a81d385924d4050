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
    /// Milliseconds between the transport's own updates (acknowledgements, resends, keep-alive). Whatever the
    /// server sends is pushed out at once, so this bounds only the housekeeping; a longer period costs less.
    /// </summary>
    public int TransportUpdateMs { get; init; } = 50;

    /// <summary>Milliseconds without a packet after which a client counts as gone.</summary>
    public int DisconnectTimeoutMs { get; init; } = 5000;
}
