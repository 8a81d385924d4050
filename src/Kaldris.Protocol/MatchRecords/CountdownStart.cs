using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>A team's final countdown to victory begins.</summary>
[MessagePackObject]
public sealed class CountdownStart
{
    /// <summary>The team whose countdown began.</summary>
    [Key(1)] public Team Team;
}
