using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The running final countdown is cancelled.</summary>
[MessagePackObject]
public sealed class CountdownCancel
{
}
