using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>Sets a unit's level; the client never sends it.</summary>
[MessagePackObject]
public sealed class SetPlayerLevel
{
    /// <summary>The unit.</summary>
    [Key(1)] public int Id;

    /// <summary>The level.</summary>
    [Key(2)] public int Level;
}
