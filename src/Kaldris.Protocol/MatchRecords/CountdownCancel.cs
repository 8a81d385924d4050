using MessagePack;

namespace Kaldris.RoomService.MatchRecords;

/// <summary>The running final countdown is cancelled.</summary>
[MessagePackObject]
public sealed class CountdownCancel
{
}
