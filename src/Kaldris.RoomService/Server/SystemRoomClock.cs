using System.Diagnostics;

namespace Kaldris.RoomService.Server;

/// <summary>The real clock, counting from the server's start.</summary>
public sealed class SystemRoomClock : IRoomClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    /// <inheritdoc />
    public long Milliseconds => _watch.ElapsedMilliseconds;
}
