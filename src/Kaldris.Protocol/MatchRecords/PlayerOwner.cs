using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The sender took over control of a unit's car.</summary>
[MessagePackObject]
public sealed class PlayerOwner
{
    /// <summary>The unit whose car changed hands.</summary>
    [Key(1)] public int UnitId;

    /// <summary>The new owner's actor number.</summary>
    [Key(2)] public int OwnerId;
}
