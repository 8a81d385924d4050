using MessagePack;

namespace Kaldris.RoomService.MatchRecords;

/// <summary>The room is being cleaned up.</summary>
[MessagePackObject]
public sealed class Cleanup
{
}
