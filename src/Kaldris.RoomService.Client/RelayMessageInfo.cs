namespace Kaldris.RoomService.Client;

/// <summary>Where a stream update or remote call came from.</summary>
/// <param name="SenderActorNumber">The sending actor's number, as the server knows it.</param>
/// <param name="SentServerTime">The server time in seconds at which the sender sent it.</param>
/// <param name="Sender">The sending actor, when the room knows it.</param>
public sealed record RelayMessageInfo(int SenderActorNumber, double SentServerTime, RoomPlayer? Sender);
