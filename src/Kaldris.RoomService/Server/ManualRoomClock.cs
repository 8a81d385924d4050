namespace Kaldris.RoomService.Server;

/// <summary>A clock that moves only when told, so that tests can let time-to-live periods run out at once.</summary>
public sealed class ManualRoomClock : IRoomClock
{
    private long _milliseconds;

    /// <inheritdoc />
    public long Milliseconds => Interlocked.Read(ref _milliseconds);

    /// <summary>Moves the clock on.</summary>
    public void Advance(TimeSpan span) => Interlocked.Add(ref _milliseconds, (long)span.TotalMilliseconds);
}
