using MessagePack;

namespace Kaldris.RoomService.MatchRecords;

/// <summary>The match starts.</summary>
[MessagePackObject]
public sealed class StartMatch
{
}
