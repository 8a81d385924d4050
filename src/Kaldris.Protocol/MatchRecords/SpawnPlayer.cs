using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>A unit's car that is to appear on every client.</summary>
[MessagePackObject]
public sealed class SpawnPlayer
{
    /// <summary>Index of the team spawn point.</summary>
    [Key(1)] public int SpawnPointIndex;

    /// <summary>The unit's team.</summary>
    [Key(2)] public Team Team;

    /// <summary>View id the new car object takes.</summary>
    [Key(3)] public int ViewId;

    /// <summary>The unit's squad as packed car ints, the car to spawn first.</summary>
    [Key(4)] public List<int>? CarStates;

    /// <summary>Whether the unit is a bot.</summary>
    [Key(5)] public bool IsBot;

    /// <summary>Display name.</summary>
    [Key(6)] public string? Name;

    /// <summary>Friends-service id of a human player, the number behind its short public id.</summary>
    [Key(7)] public int FriendId;
}
