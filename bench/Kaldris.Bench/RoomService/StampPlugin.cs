using System.Diagnostics;
using Kaldris.RoomService.Plugins;

namespace Kaldris.Bench.RoomService;

/// <summary>A plug-in that sends an event 10 to every actor every 100 ms, stamped with the machine's monotonic clock.</summary>
public sealed class StampPlugin : IRoomPlugin
{
    public const string Name = "StampPlugin";

    public void OnCreated(IPluginRoom room) =>
        room.StartRepeatingTimer(TimeSpan.FromMilliseconds(100), () =>
            room.SendEvent(10, new Dictionary<byte, object?> { [0] = Stopwatch.GetTimestamp() }));
}
