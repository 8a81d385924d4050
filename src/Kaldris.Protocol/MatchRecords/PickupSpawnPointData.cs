using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>One pickup spawn point of the arena.</summary>
[MessagePackObject]
public sealed class PickupSpawnPointData
{
    /// <summary>Index of the spawn point in the arena's list.</summary>
    [Key(0)] public int Id;

    /// <summary>What it spawns.</summary>
    [Key(1)] public PickableType Type;

    /// <summary>Whether it spawns again.</summary>
    [Key(2)] public bool IsRespawnable;
}
