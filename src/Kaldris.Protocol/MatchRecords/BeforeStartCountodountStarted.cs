using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The warm-up timer before the start begins.</summary>
[MessagePackObject]
public sealed class BeforeStartCountodountStarted
{
    /// <summary>Milliseconds until the start.</summary>
    [Key(1)] public int BeforeStartDelay;
}
