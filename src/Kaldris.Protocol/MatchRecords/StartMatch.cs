using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The match starts.</summary>
[MessagePackObject]
public sealed class StartMatch
{
}
