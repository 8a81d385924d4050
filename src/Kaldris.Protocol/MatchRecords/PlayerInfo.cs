using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>The sender's squad and friends id, sent on joining.</summary>
[MessagePackObject]
public sealed class PlayerInfo
{
    /// <summary>The squad as packed car ints in squad order.</summary>
    [Key(1)] public List<int>? PlayerCars;

    /// <summary>Friends-service id of the player; 0 without the friends service.</summary>
    [Key(2)] public int FriendId;
}
