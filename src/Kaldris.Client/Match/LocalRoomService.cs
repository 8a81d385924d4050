using System.Net;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Hosting;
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
    private static IRoomClock? _clock;

    /// <summary>Starts the loopback server, with the match plug-ins judging by the game's design tables, when the region is on this machine.</summary>
    public static void EnsureFor(RelayServerDescription region, Definitions? definitions)
    {
        if (!IsLoopback(region.Uri) || definitions is null)
        {
            return;
        }

        LocalRoomServer.EnsureStarted(region.Port, registry => MatchPlugins.Register(registry, definitions), EngineLog.Info, _clock);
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
