using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>One tick of the final countdown or of the match timer.</summary>
[MessagePackObject]
public sealed class CountdownTick
{
    /// <summary>Seconds; the timer shows one less, not below 0.</summary>
    [Key(1)] public int Time;

    /// <summary>The team the tick belongs to.</summary>
    [Key(2)] public Team Team;
}
