using MessagePack;

namespace Kaldris.RoomService.MatchRecords;

/// <summary>
/// The formatters built at compile time for the match records; the client adds them to its record chain at
/// start-up, and the plugins write with them directly.
/// </summary>
[GeneratedMessagePackResolver]
public sealed partial class MatchRecordFormatters
{
}
