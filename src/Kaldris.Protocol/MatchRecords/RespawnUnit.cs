using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>Asks for a unit's respawn; the client never sends it.</summary>
[MessagePackObject]
public sealed class RespawnUnit
{
    /// <summary>The unit.</summary>
    [Key(1)] public int UnitId;
}
