using System.Net.Sockets;
using Kaldris.RoomService.Plugins;
using Kaldris.RoomService.Server;

namespace Kaldris.RoomService.Hosting;

/// <summary>
/// The room server that a game starts inside its own process on loopback, so that a match plays on one machine
/// with no set-up. When the port is taken (another game window hosts it, or a server process runs there), the
/// game uses that one instead.
/// </summary>
public static class LocalRoomServer
{
    private static readonly Lock Gate = new();
    private static RoomServer? _server;

    /// <summary>The server this process started, if any.</summary>
    public static RoomServer? Running
    {
        get
        {
            lock (Gate)
            {
                return _server;
            }
        }
    }

    /// <summary>
    /// Starts the process's loopback server on the port unless one runs; false when the port is taken by someone
    /// else. It runs on the given clock, else on the machine's.
    /// </summary>
    public static bool EnsureStarted(int port, Action<RoomPluginRegistry> registerPlugins, Action<string> log, IRoomClock? clock = null)
    {
        lock (Gate)
        {
            if (_server is not null)
            {
                return true;
            }

            var registry = new RoomPluginRegistry();
            registerPlugins(registry);
            var server = new RoomServer(new RoomServerSettings { Plugins = registry, Log = log, Clock = clock ?? new SystemRoomClock() });
            try
            {
                server.Start(port);
            }
            catch (Exception e) when (e is InvalidOperationException or SocketException)
            {
                server.Dispose();
                log("Port " + port + " is taken: this game uses the room server already listening on 127.0.0.1:" + port + ".");
                return false;
            }

            _server = server;
            return true;
        }
    }

    /// <summary>Stops the process's loopback server, if it runs; the next <see cref="EnsureStarted"/> starts a new one.</summary>
    public static void Stop()
    {
        RoomServer? server;
        lock (Gate)
        {
            server = _server;
            _server = null;
        }

        server?.Dispose();
    }
}
