using MessagePack;

namespace Kaldris.RoomService.MatchRecords;

/// <summary>The statistics phase begins.</summary>
[MessagePackObject]
public sealed class ShowStats
{
}
