using MessagePack;

namespace Kaldris.RoomService.MatchRecords;

/// <summary>The match enters sudden death.</summary>
[MessagePackObject]
public sealed class SuddenDeath
{
}
