using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The receiving client's own team.</summary>
[MessagePackObject]
public sealed class InitPlayer
{
    /// <summary>Team of the receiving client's unit.</summary>
    [Key(1)] public Team PlayerTeam;
}
