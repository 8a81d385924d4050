using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The match is over.</summary>
[MessagePackObject]
public sealed class FinishMatch
{
    /// <summary>The winning team; none for a draw.</summary>
    [Key(1)] public Team Winner;

    /// <summary>Whether the match pays out; carried, not read by the client.</summary>
    [Key(2)] public bool GiveRevenue;
}
