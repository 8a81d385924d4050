using MessagePack;

namespace Kaldris.Protocol.MatchRecords;

/// <summary>
/// A message of the room's match plugin to one client (room event 10): one part and a serial number. Senders fill
/// exactly one part; the member order is the order in which the part names are listed.
/// </summary>
[MessagePackObject]
public sealed class KaldrisServerMessage
{
    /// <summary>The receiving client's team.</summary>
    [Key(1)] public InitPlayer? InitPlayer;

    /// <summary>A car is to appear on every client.</summary>
    [Key(2)] public SpawnPlayer? SpawnPlayer;

    /// <summary>The warm-up begins.</summary>
    [Key(3)] public Skirmish? Skirmish;

    /// <summary>The get-ready countdown begins.</summary>
    [Key(4)] public PrepareToStart? PrepareToStart;

    /// <summary>The match starts.</summary>
    [Key(5)] public StartMatch? StartMatch;

    /// <summary>A team's final countdown begins.</summary>
    [Key(6)] public CountdownStart? CountdownStart;

    /// <summary>The running final countdown is cancelled.</summary>
    [Key(7)] public CountdownCancel? CountdownCancel;

    /// <summary>One tick of the final countdown or match timer.</summary>
    [Key(8)] public CountdownTick? CountdownTick;

    /// <summary>The match enters sudden death.</summary>
    [Key(9)] public SuddenDeath? SuddenDeath;

    /// <summary>The match is over, with its winner.</summary>
    [Key(10)] public FinishMatch? FinishMatch;

    /// <summary>The statistics phase begins.</summary>
    [Key(11)] public ShowStats? ShowStats;

    /// <summary>The room is being cleaned up.</summary>
    [Key(12)] public Cleanup? Cleanup;

    /// <summary>Pickups are to appear at spawn points.</summary>
    [Key(13)] public SpawnPickable? SpawnPickable;

    /// <summary>The whole current scoreboard.</summary>
    [Key(14)] public ScoreboardState? ScoreboardState;

    /// <summary>The warm-up timer before the start begins.</summary>
    [Key(15)] public BeforeStartCountodountStarted? BeforeStartCountodountStarted;

    /// <summary>The match duration and the frag limits.</summary>
    [Key(16)] public MatchInitialize? MatchInitialize;

    /// <summary>The cube limit of the point-capture mode.</summary>
    [Key(17)] public GrabPointsInitialize? GrabPointsInitialize;

    /// <summary>A survival wave appeared.</summary>
    [Key(18)] public WaveSpawned? WaveSpawned;

    /// <summary>Asks for the serial number the client expects next.</summary>
    [Key(19)] public Rejoin? Rejoin;

    /// <summary>Ordering number of this message; 0 means apply at once, outside the order.</summary>
    [Key(20)] public int SerialNumber;

    /// <summary>The car that gets the flag in the first-blood flag mode.</summary>
    [Key(21)] public FirstBlood? FirstBlood;

    /// <summary>Pickup view id to its state: -1 unchanged, 0 lying free, else the holder's car view id.</summary>
    [Key(22)] public Dictionary<int, int>? PickupStates;

    /// <summary>A car took a pickup.</summary>
    [Key(23)] public PickupItemEvent? OnPickupItem;

    /// <summary>A destroyed car dropped what it carried.</summary>
    [Key(24)] public DropItemsEvent? OnDropItems;

    /// <summary>Owner and surviving cars of every unit, by unit id.</summary>
    [Key(25)] public Dictionary<int, PlayerState>? PlayerStates;
}
