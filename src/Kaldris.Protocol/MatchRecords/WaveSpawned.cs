using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>A survival wave appeared.</summary>
[MessagePackObject]
public sealed class WaveSpawned
{
    /// <summary>Number of the wave.</summary>
    [Key(0)] public int WaveCount;
}
