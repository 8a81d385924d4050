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
    private static IRoomClock? _clock;

    // The plug-ins of the server started here. It may start for the region pings before the game has loaded its
    // design tables: it then runs the match plug-ins on the tables shipped with the game, and on the game's own once
    // they are there, so that no one who joins it meets a server that cannot run the match.
    private static RoomPluginRegistry? _registry;
    private static Definitions? _registeredDefinitions;
    private static readonly Lazy<Definitions?> Shipped = new(LoadShipped);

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
    /// match. The match plug-ins are added when the design tables are there. While a stepped scope runs, the
    /// match starts its own server and this does nothing.
    /// </summary>
    public static void EnsureForPings(IEnumerable<RelayServerDescription> regions, Definitions? definitions)
    {
        if (_clock is not null || regions.FirstOrDefault(r => IsLoopback(r.Uri)) is not { } local)
        {
            return;
        }

        Start(local.Port, definitions);
    }

    /// <summary>Stops the in-process server, if it runs, so that its port is free again.</summary>
    public static void Stop() => LocalRoomServer.Stop();

    private static void Start(int port, Definitions? definitions)
    {
        lock (Gate)
        {
            LocalRoomServer.EnsureStarted(
                port,
                registry =>
                {
                    _registry = registry;
                    _registeredDefinitions = null;
                },
                EngineLog.Info,
                _clock);

            // The registry is that of the running server: only a new server replaces it.
            definitions ??= _registeredDefinitions ?? Shipped.Value;
            if (definitions is null || _registry is null || LocalRoomServer.Running is null || ReferenceEquals(_registeredDefinitions, definitions))
            {
                return;
            }

            MatchPlugins.Register(_registry, definitions);
            _registeredDefinitions = definitions;
        }
    }

    /// <summary>
    /// Runs the in-process server on the game's frames instead of the machine's clock, from its next start until
    /// the returned scope ends (which stops that server): each frame of the world moves the server's clock on by
    /// the frame's unscaled time and has the rooms ticked, so a headless host plays whole matches in virtual
    /// time. A server already running on the machine's clock is stopped first. Real play never calls this.
    /// </summary>
    public static IDisposable StepWithFrames(GameWorld world)
    {
        LocalRoomServer.Stop();
        var clock = new ManualRoomClock();
        _clock = clock;
        var holder = new SceneObject(world, "RoomClockStepper");
        EngineObject.DontDestroyOnLoad(holder);
        holder.AddComponent<RoomClockStepper>().Clock = clock;
        return new SteppedScope(holder, clock);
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

    private sealed class SteppedScope(SceneObject holder, ManualRoomClock clock) : IDisposable
    {
        public void Dispose()
        {
            if (_clock == clock)
            {
                _clock = null;
            }

            LocalRoomServer.Stop();
            if (holder != null)
            {
                EngineObject.Destroy(holder);
            }
        }
    }

    /// <summary>Moves the stepped room clock on with each frame of the game.</summary>
    private sealed class RoomClockStepper : Behaviour
    {
        private double _seconds;
        private long _sentMilliseconds;

        public ManualRoomClock Clock { get; set; } = null!;

        // The clock counts whole milliseconds; the frames' fractions are kept so that it does not fall behind.
        protected override void Frame()
        {
            _seconds += World.Time.UnscaledDeltaTime;
            var milliseconds = (long)(_seconds * 1000);
            Clock.Advance(TimeSpan.FromMilliseconds(milliseconds - _sentMilliseconds));
            _sentMilliseconds = milliseconds;
            LocalRoomServer.Running?.Wake();
        }
    }
}
