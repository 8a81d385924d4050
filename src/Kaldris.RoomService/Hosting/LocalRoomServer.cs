using System.Net.Sockets;
using Kaldris.RoomService.Plugins;
using Kaldris.RoomService.Server;

namespace Kaldris.RoomService.Hosting;

/// <summary>
/// The room servers that one game starts inside its own process on loopback, so that a match plays on one machine
/// with no set-up, one per port, each logging to that game's log. When the port is taken (another game or window
/// hosts it, or a server process runs there), the game uses that one instead. The servers name and seed their rooms
/// on the game's seed when given one, so that a run of the game on one seed plays its matches again.
/// </summary>
public sealed class LocalRoomServer(Action<string> log, int? seed = null)
{
    private readonly Lock _gate = new();
    private readonly Dictionary<int, RoomServer> _servers = [];
    private readonly SeededRoomDraws _draws = new(seed ?? System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue));

    /// <summary>The server this game started on the port, if any.</summary>
    public RoomServer? RunningOn(int port)
    {
        lock (_gate)
        {
            return _servers.GetValueOrDefault(port);
        }
    }

    /// <summary>
    /// Starts a loopback server of this game on the port unless it runs one there; false when the port is taken by
    /// someone else. It runs on the given clock, else on the machine's.
    /// </summary>
    public bool EnsureStarted(int port, Action<RoomPluginRegistry> registerPlugins, IRoomClock? clock = null)
    {
        lock (_gate)
        {
            if (_servers.ContainsKey(port))
            {
                return true;
            }

            var registry = new RoomPluginRegistry();
            registerPlugins(registry);
            var server = new RoomServer(new RoomServerSettings
            {
                Plugins = registry,
                Log = log,
                Clock = clock ?? new SystemRoomClock(),
                RoomSeeds = _draws.NextSeed,
                RoomNames = _draws.NextName,
            });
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

            _servers[port] = server;
            return true;
        }
    }

    /// <summary>Stops this game's loopback server on the port, if it runs; the next <see cref="EnsureStarted"/> there starts a new one.</summary>
    public void Stop(int port)
    {
        RoomServer? server;
        lock (_gate)
        {
            _servers.Remove(port, out server);
        }

        server?.Dispose();
    }
}
