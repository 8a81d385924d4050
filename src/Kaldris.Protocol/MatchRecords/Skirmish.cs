using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The warm-up, waiting for opponents, begins.</summary>
[MessagePackObject]
public sealed class Skirmish
{
    /// <summary>Seconds of waiting; below 1 no waiting screen is shown.</summary>
    [Key(1)] public int WarmupDuration;
}
