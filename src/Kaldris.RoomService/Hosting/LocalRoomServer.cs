using System.Net.Sockets;
using Kaldris.RoomService.Plugins;
using Kaldris.RoomService.Server;

namespace Kaldris.RoomService.Hosting;

/// <summary>
/// The room servers that a game starts inside its own process on loopback, so that a match plays on one machine
/// with no set-up, one per port. When the port is taken (another game window hosts it, or a server process runs
/// there), the game uses that one instead.
/// </summary>
public static class LocalRoomServer
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<int, RoomServer> Servers = [];

    /// <summary>The server this process started on the port, if any.</summary>
    public static RoomServer? RunningOn(int port)
    {
        lock (Gate)
        {
            return Servers.GetValueOrDefault(port);
        }
    }

    /// <summary>
    /// Starts a loopback server of this process on the port unless one runs there; false when the port is taken by
    /// someone else. It runs on the given clock, else on the machine's.
    /// </summary>
    public static bool EnsureStarted(int port, Action<RoomPluginRegistry> registerPlugins, Action<string> log, IRoomClock? clock = null)
    {
        lock (Gate)
        {
            if (Servers.ContainsKey(port))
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

            Servers[port] = server;
            return true;
        }
    }

    /// <summary>Stops this process's loopback server on the port, if it runs; the next <see cref="EnsureStarted"/> there starts a new one.</summary>
    public static void Stop(int port)
    {
        RoomServer? server;
        lock (Gate)
        {
            Servers.Remove(port, out server);
        }

        server?.Dispose();
    }
}
