using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The statistics phase begins.</summary>
[MessagePackObject]
public sealed class ShowStats
{
}
