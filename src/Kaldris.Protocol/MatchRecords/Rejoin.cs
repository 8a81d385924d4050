using MessagePack;

namespace Kaldris.RoomService.MatchRecords;

/// <summary>Asks the client for the serial number it expects next.</summary>
[MessagePackObject]
public sealed class Rejoin
{
}
