using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The sender paid for a respawn on its last life.</summary>
[MessagePackObject]
public sealed class CarRebought
{
    /// <summary>The buyer's team.</summary>
    [Key(0)] public Team BuyerTeam;
}
