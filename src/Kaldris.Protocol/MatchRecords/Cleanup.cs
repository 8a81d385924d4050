using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The room is being cleaned up.</summary>
[MessagePackObject]
public sealed class Cleanup
{
}
