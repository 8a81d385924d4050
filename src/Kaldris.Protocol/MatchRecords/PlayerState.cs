using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>Owner and surviving cars of one unit.</summary>
[MessagePackObject]
public sealed class PlayerState
{
    /// <summary>Actor number of the client that now controls the unit.</summary>
    [Key(1)] public int Owner;

    /// <summary>The unit's surviving cars as packed car ints.</summary>
    [Key(2)] public List<int>? CarsAlive;

    /// <summary>Lives left; carried, not read by the client.</summary>
    [Key(3)] public int Lives;
}
