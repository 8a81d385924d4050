using System.Net;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Hosting;
using Kaldris.RoomService.Plugins;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.RoomService.Server;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Client.Match;

/// <summary>
/// Starts the room server inside the game's process when the chosen region is this machine, so that a match
/// plays with no set-up; a region elsewhere is a server process of its own.
/// </summary>
public static class LocalRoomService
{
    private static readonly Lock Gate = new();

    private static readonly Lazy<Definitions?> Shipped = new(LoadShipped);

    // What each game holds: its own servers, each logging to the game's log and running on the game's clock, so two
    // games in one process never share one; a second game asking for a port the first serves is told it is taken
    // and plays on that server as another window would.
    private static readonly PerWorld<WorldServers> Servers = new();

    /// <summary>Starts the loopback server, with the match plug-ins judging by the game's design tables, when the region is on this machine.</summary>
    public static void EnsureFor(RelayServerDescription region, Definitions? definitions)
    {
        if (!IsLoopback(region.Uri) || definitions is null)
        {
            return;
        }

        Start(Of(CurrentWorld()), region.Port, definitions);
    }

    /// <summary>
    /// Starts the loopback server on the first region that is this machine before the regions are pinged, so that
    /// the local region is measured by the server a match will use and not read as unreachable until the first
    /// match. The match plug-ins are added when the design tables are there. While a stepped scope of the game runs,
    /// the match starts its own server and this does nothing.
    /// </summary>
    public static void EnsureForPings(IEnumerable<RelayServerDescription> regions, Definitions? definitions)
    {
        var servers = Of(CurrentWorld());
        if (servers.SteppedClock is not null || regions.FirstOrDefault(r => IsLoopback(r.Uri)) is not { } local)
        {
            return;
        }

        Start(servers, local.Port, definitions);
    }

    /// <summary>The server that the running game started on the port, if any.</summary>
    public static RoomServer? RunningOn(int port) => RunningOn(CurrentWorld(), port);

    /// <summary>The server that the given game started on the port, if any.</summary>
    public static RoomServer? RunningOn(GameWorld world, int port) => Servers.Of(world)?.Local.RunningOn(port);

    /// <summary>Stops the in-process servers the running game started, freeing their ports.</summary>
    public static void Stop() => Stop(CurrentWorld());

    /// <summary>Stops the in-process servers that the given game started.</summary>
    public static void Stop(GameWorld world)
    {
        if (Servers.Of(world) is { } servers)
        {
            Release(servers);
        }
    }

    private static void Release(WorldServers servers)
    {
        List<int> stopping;
        lock (Gate)
        {
            stopping = [.. servers.ByPort.Keys];
            servers.ByPort.Clear();
        }

        foreach (var port in stopping)
        {
            servers.Local.Stop(port);
        }
    }

    private static void Start(WorldServers servers, int port, Definitions? definitions)
    {
        lock (Gate)
        {
            if (!servers.ByPort.TryGetValue(port, out var hosted))
            {
                Hosted? started = null;
                if (!servers.Local.EnsureStarted(port, registry => started = new Hosted(registry), servers.SteppedClock) || started is null)
                {
                    return;
                }

                servers.ByPort[port] = hosted = started;
            }

            // The registry is that of the running server: only a new server replaces it.
            definitions ??= hosted.Definitions ?? Shipped.Value;
            if (definitions is null || ReferenceEquals(hosted.Definitions, definitions))
            {
                return;
            }

            MatchPlugins.Register(hosted.Registry, definitions);
            hosted.Definitions = definitions;
        }
    }

    /// <summary>
    /// Runs the game's in-process server on its frames instead of the machine's clock, from its next start until
    /// the returned scope ends (which stops that server): each frame of the world moves the server's clock on by
    /// the frame's unscaled time and has the rooms ticked, so a headless host plays whole matches in virtual time.
    /// A server the game runs on the machine's clock is stopped first. Real play never calls this.
    /// </summary>
    public static IDisposable StepWithFrames(GameWorld world)
    {
        var servers = Of(world);
        Release(servers);
        var clock = new ManualRoomClock();
        var holder = new SceneObject(world, "RoomClockStepper");
        EngineObject.DontDestroyOnLoad(holder);
        var stepper = holder.AddComponent<RoomClockStepper>();
        stepper.Clock = clock;
        stepper.Servers = servers;
        servers.SteppedClock = clock;
        return new SteppedScope(servers, holder, clock);
    }

    private static GameWorld CurrentWorld() =>
        GameWorld.Current ?? throw new InvalidOperationException("The in-process room service was reached with no game current on this thread: its servers belong to a game.");

    private static WorldServers Of(GameWorld world)
    {
        lock (Gate)
        {
            if (Servers.Of(world) is { } servers)
            {
                return servers;
            }

            servers = new WorldServers(world);
            Servers.Set(world, servers);
            return servers;
        }
    }

    private static Definitions? LoadShipped()
    {
        try
        {
            return DesignTables.Load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException)
        {
            EngineLog.Warning("The in-process room server found no design tables (" + e.Message + "); it runs no match until the game's are loaded.");
            return null;
        }
    }

    private static bool IsLoopback(string host) =>
        host == "localhost" || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));

    private sealed class SteppedScope(WorldServers servers, SceneObject holder, ManualRoomClock clock) : IDisposable
    {
        public void Dispose()
        {
            if (ReferenceEquals(servers.SteppedClock, clock))
            {
                servers.SteppedClock = null;
            }

            Release(servers);
            if (holder != null)
            {
                EngineObject.Destroy(holder);
            }
        }
    }

    // A game's servers log to the game's own log whichever thread writes: the server's thread works for no game. They
    // name and seed their rooms on the game's seed.
    private sealed class WorldServers(GameWorld world)
    {
        public LocalRoomServer Local { get; } = new(
            line =>
            {
                using var inWorld = world.Enter();
                EngineLog.Info(line);
            },
            world.Seed);

        public Dictionary<int, Hosted> ByPort { get; } = [];

        public IRoomClock? SteppedClock { get; set; }
    }

    private sealed class Hosted(RoomPluginRegistry registry)
    {
        public RoomPluginRegistry Registry { get; } = registry;

        public Definitions? Definitions { get; set; }
    }

    /// <summary>
    /// Moves the stepped room clock on with each frame of the game, once the rooms have seen the time the last frame
    /// moved it to: frames that ran ahead of a busy server's loop had it catch up on seconds at once, and a match's
    /// get-ready and start went out in one pass, as no real clock has them.
    /// </summary>
    private sealed class RoomClockStepper : Behaviour
    {
        // Only a server whose loop has stopped turning keeps a frame waiting this long.
        private static readonly TimeSpan PassWait = TimeSpan.FromSeconds(5);

        private double _seconds;
        private long _sentMilliseconds;

        public ManualRoomClock Clock { get; set; } = null!;

        public WorldServers Servers { get; set; } = null!;

        // The clock counts whole milliseconds; the frames' fractions are kept so that it does not fall behind.
        protected override void Frame()
        {
            List<int> ports;
            lock (Gate)
            {
                ports = [.. Servers.ByPort.Keys];
            }

            foreach (var port in ports)
            {
                Servers.Local.RunningOn(port)?.WaitForPass(_sentMilliseconds, PassWait);
            }

            _seconds += World.Time.UnscaledDeltaTime;
            var milliseconds = (long)(_seconds * 1000);
            Clock.Advance(TimeSpan.FromMilliseconds(milliseconds - _sentMilliseconds));
            _sentMilliseconds = milliseconds;
            foreach (var port in ports)
            {
                Servers.Local.RunningOn(port)?.Wake();
            }
        }
    }
}
