namespace Kaldris.RoomService.Client;

/// <summary>Receives the room's events.</summary>
public interface IOnEventCallback
{
    /// <summary>An event arrived: from another actor, or from the room's plug-in (sender 0).</summary>
    void OnEvent(RoomEvent roomEvent);
}
