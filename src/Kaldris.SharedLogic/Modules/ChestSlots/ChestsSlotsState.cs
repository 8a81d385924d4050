using MessagePack;

namespace Kaldris.SharedLogic.Modules.ChestSlots;

/// <summary>Stored state of the chest slots, the chest order and the roll price.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class ChestsSlotsState
{
    /// <summary>Creates a state with four empty slots and every ad speed-up stored.</summary>
    public ChestsSlotsState()
    {
        ChestsSlotsInfo = new ChestSlotInfo[4];
        SpeedUps = 4;
    }

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal ChestsSlotsState(int currentChestOrderIndex, int currentLapInChestMap, long latTimeAdWatched, ChestSlotInfo[]? chestsSlotsInfo, long lastTimeAdsChestRecieved, int speedUps, int chestsToday, long nextResetTimestamp)
    {
        CurrentChestOrderIndex = currentChestOrderIndex;
        CurrentLapInChestMap = currentLapInChestMap;
        LatTimeAdWatched = latTimeAdWatched;
        ChestsSlotsInfo = chestsSlotsInfo;
        LastTimeAdsChestRecieved = lastTimeAdsChestRecieved;
        SpeedUps = speedUps;
        ChestsToday = chestsToday;
        NextResetTimestamp = nextResetTimestamp;
    }

    /// <summary>Position in the chest order of the next chest.</summary>
    [Key(0)] public int CurrentChestOrderIndex { get; set; }

    /// <summary>Laps completed through the chest order.</summary>
    [Key(1)] public int CurrentLapInChestMap { get; set; }

    /// <summary>Ticks of the last ad speed-up used.</summary>
    [Key(2)] public long LatTimeAdWatched { get; set; }

    /// <summary>The four slots.</summary>
    [Key(3)] public ChestSlotInfo[]? ChestsSlotsInfo { get; set; }

    /// <summary>Ticks of the last ad chest.</summary>
    [Key(4)] public long LastTimeAdsChestRecieved { get; set; }

    /// <summary>Stored ad speed-ups, 0 to 4.</summary>
    [Key(5)] public int SpeedUps { get; set; }

    /// <summary>Chest rolls since the last price reset.</summary>
    [Key(6)] public int ChestsToday { get; set; }

    /// <summary>Ticks from which the roll price may be reset.</summary>
    [Key(7)] public long NextResetTimestamp { get; set; }
}
