using System.Diagnostics;
using Kaldris.RoomService.Plugins;

namespace Kaldris.Bench.RoomService;

/// <summary>
/// A plug-in that sends an event 10 to every actor every <see cref="EveryMs"/> milliseconds, stamped with the
/// machine's monotonic clock. Each send schedules the next, so a change of pace takes effect at the next event.
/// </summary>
public sealed class StampPlugin : IRoomPlugin
{
    public const string Name = "StampPlugin";

    /// <summary>The pace of the events; the bench's parent sets it through the server's standard input.</summary>
    public static volatile int EveryMs = 1000;

    public void OnCreated(IPluginRoom room) => Next(room);

    private static void Next(IPluginRoom room) =>
        room.StartTimer(TimeSpan.FromMilliseconds(EveryMs), () =>
        {
            room.SendEvent(10, new Dictionary<byte, object?> { [0] = Stopwatch.GetTimestamp() });
            Next(room);
        });
}
