namespace Kaldris.RoomService.Server;

/// <summary>The room server's clock: milliseconds since some fixed start, never going back.</summary>
public interface IRoomClock
{
    /// <summary>The time now in milliseconds.</summary>
    long Milliseconds { get; }
}
