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

    // The plug-ins of each server started here, by port. A server may start for the region pings before the game
    // has loaded its design tables: it then runs the match plug-ins on the tables shipped with the game, and on the
    // game's own once they are there, so that no one who joins it meets a server that cannot run the match.
    private static readonly Dictionary<int, Hosted> ByPort = [];
    private static readonly Lazy<Definitions?> Shipped = new(LoadShipped);

    // What each game holds: the ports of the servers it asked for (a server stops when the last game holding it
    // lets go), and the stepped clock its next server runs on. Each world has its own; so has each flow outside one.
    private static readonly PerWorld<HashSet<int>> HeldPorts = new(() => []);
    private static readonly PerWorld<IRoomClock?> SteppedClock = new(() => null);

    /// <summary>Starts the loopback server, with the match plug-ins judging by the game's design tables, when the region is on this machine.</summary>
    public static void EnsureFor(RelayServerDescription region, Definitions? definitions)
    {
        if (!IsLoopback(region.Uri) || definitions is null)
        {
            return;
        }

        Start(region.Port, definitions);
    }

    /// <summary>
    /// Starts the loopback server on the first region that is this machine before the regions are pinged, so that
    /// the local region is measured by the server a match will use and not read as unreachable until the first
    /// match. The match plug-ins are added when the design tables are there. While a stepped scope of the game runs,
    /// the match starts its own server and this does nothing.
    /// </summary>
    public static void EnsureForPings(IEnumerable<RelayServerDescription> regions, Definitions? definitions)
    {
        if (SteppedClock.Value is not null || regions.FirstOrDefault(r => IsLoopback(r.Uri)) is not { } local)
        {
            return;
        }

        Start(local.Port, definitions);
    }

    /// <summary>Lets go of the in-process servers the running game asked for; each stops, freeing its port, once no game holds it.</summary>
    public static void Stop() => Release(HeldPorts.Value!);

    /// <summary>Lets go of the in-process servers that the given game asked for.</summary>
    public static void Stop(GameWorld world) => Release(HeldPorts.Of(world)!);

    private static void Release(HashSet<int> held)
    {
        List<int> stopping = [];
        lock (Gate)
        {
            foreach (var port in held)
            {
                if (ByPort.TryGetValue(port, out var hosted) && --hosted.Holders == 0)
                {
                    ByPort.Remove(port);
                    stopping.Add(port);
                }
            }

            held.Clear();
        }

        foreach (var port in stopping)
        {
            LocalRoomServer.Stop(port);
        }
    }

    private static void Start(int port, Definitions? definitions)
    {
        var held = HeldPorts.Value!;
        lock (Gate)
        {
            Hosted? started = null;
            LocalRoomServer.EnsureStarted(
                port,
                registry => started = new Hosted(registry),
                EngineLog.Info,
                SteppedClock.Value);
            if (started is not null)
            {
                ByPort[port] = started;
            }

            if (!ByPort.TryGetValue(port, out var hosted) || LocalRoomServer.RunningOn(port) is null)
            {
                return;
            }

            if (held.Add(port))
            {
                hosted.Holders++;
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
    /// the returned scope ends (which lets go of that server): each frame of the world moves the server's clock on by
    /// the frame's unscaled time and has the rooms ticked, so a headless host plays whole matches in virtual time.
    /// A server the game holds on the machine's clock is let go first. Real play never calls this.
    /// </summary>
    public static IDisposable StepWithFrames(GameWorld world)
    {
        Release(HeldPorts.Of(world)!);
        var clock = new ManualRoomClock();
        var holder = new SceneObject(world, "RoomClockStepper");
        EngineObject.DontDestroyOnLoad(holder);
        var stepper = holder.AddComponent<RoomClockStepper>();
        stepper.Clock = clock;
        stepper.Held = HeldPorts.Of(world)!;
        SteppedClock.Set(world, clock);
        return new SteppedScope(world, holder, clock);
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

    private sealed class SteppedScope(GameWorld world, SceneObject holder, ManualRoomClock clock) : IDisposable
    {
        public void Dispose()
        {
            if (ReferenceEquals(SteppedClock.Of(world), clock))
            {
                SteppedClock.Set(world, null);
            }

            Release(HeldPorts.Of(world)!);
            if (holder != null)
            {
                EngineObject.Destroy(holder);
            }
        }
    }

    private sealed class Hosted(RoomPluginRegistry registry)
    {
        public RoomPluginRegistry Registry { get; } = registry;

        public Definitions? Definitions { get; set; }

        public int Holders { get; set; }
    }

    /// <summary>Moves the stepped room clock on with each frame of the game.</summary>
    private sealed class RoomClockStepper : Behaviour
    {
        private double _seconds;
        private long _sentMilliseconds;

        public ManualRoomClock Clock { get; set; } = null!;

        public HashSet<int> Held { get; set; } = null!;

        // The clock counts whole milliseconds; the frames' fractions are kept so that it does not fall behind.
        protected override void Frame()
        {
            _seconds += World.Time.UnscaledDeltaTime;
            var milliseconds = (long)(_seconds * 1000);
            Clock.Advance(TimeSpan.FromMilliseconds(milliseconds - _sentMilliseconds));
            _sentMilliseconds = milliseconds;
            lock (Gate)
            {
                foreach (var port in Held)
                {
                    LocalRoomServer.RunningOn(port)?.Wake();
                }
            }
        }
    }
}
