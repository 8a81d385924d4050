namespace Kaldris.RoomService.Client;

/// <summary>An event received in a room.</summary>
/// <param name="Code">The event code.</param>
/// <param name="Sender">The sending actor's number, as the server knows it; 0 for the room's plug-in.</param>
/// <param name="Content">What was sent.</param>
public sealed record RoomEvent(byte Code, int Sender, object? Content)
{
    /// <summary>Whether the room's server plug-in raised the event.</summary>
    public bool IsFromPlugin => Sender == 0;
}
