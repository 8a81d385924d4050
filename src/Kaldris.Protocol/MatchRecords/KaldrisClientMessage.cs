using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>A message of a client to the room's match plugin (room event 11); senders fill exactly one part.</summary>
[MessagePackObject]
public sealed class KaldrisClientMessage
{
    /// <summary>Never filled by the client.</summary>
    [Key(1)] public RespawnUnit? RespawnUnit;

    /// <summary>A car owned by this client was destroyed.</summary>
    [Key(2)] public RegisterDeath? RegisterDeath;

    /// <summary>A car touched a pickup.</summary>
    [Key(3)] public PickupItemEvent? OnPickupItem;

    /// <summary>Never filled by the client.</summary>
    [Key(4)] public SetPlayerLevel? SetPlayerLevel;

    /// <summary>The bot squads of the room as packed car ints, one list per bot (room creator only).</summary>
    [Key(5)] public List<List<int>>? BotPresets;

    /// <summary>The answer to a rejoin request.</summary>
    [Key(6)] public SyncClientState? SyncClientState;

    /// <summary>This client's squad and friends id, on joining.</summary>
    [Key(7)] public PlayerInfo? PlayerInfo;

    /// <summary>The local player paid for a respawn.</summary>
    [Key(8)] public CarRebought? CarRebought;

    /// <summary>The arena's pickup spawn points (room creator only).</summary>
    [Key(9)] public PickupSpawnPointData[]? PickupSpawnPointsData;

    /// <summary>This client took over control of a unit's car.</summary>
    [Key(10)] public PlayerOwner? PlayerOwner;
}
