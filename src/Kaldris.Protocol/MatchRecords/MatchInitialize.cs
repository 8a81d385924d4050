using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The match duration and the frag limits.</summary>
[MessagePackObject]
public sealed class MatchInitialize
{
    /// <summary>Milliseconds of match time.</summary>
    [Key(1)] public int MatchDuration;

    /// <summary>Frags team Alpha needs.</summary>
    [Key(2)] public int MatchFragLimitAlpha;

    /// <summary>Frags team Beta needs.</summary>
    [Key(3)] public int MatchFragLimitBeta;
}
