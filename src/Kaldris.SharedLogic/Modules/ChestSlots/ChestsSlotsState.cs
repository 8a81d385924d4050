using MessagePack;

namespace Kaldris.SharedLogic.Modules.ChestSlots;

/// <summary>Stored state of the chest slots, the chest order and the roll price.</summary>
[MessagePackObject]
public sealed class ChestsSlotsState
{
    /// <summary>Position in the chest order of the next chest.</summary>
    [Key(0)] public int CurrentChestOrderIndex { get; set; }

    /// <summary>Laps completed through the chest order.</summary>
    [Key(1)] public int CurrentLapInChestMap { get; set; }

    /// <summary>Ticks of the last ad speed-up used.</summary>
    [Key(2)] public long LatTimeAdWatched { get; set; }

    /// <summary>The four slots.</summary>
    [Key(3)] public ChestSlotInfo[]? ChestsSlotsInfo { get; set; } = new ChestSlotInfo[4];

    /// <summary>Ticks of the last ad chest.</summary>
    [Key(4)] public long LastTimeAdsChestRecieved { get; set; }

    /// <summary>Stored ad speed-ups, 0 to 4.</summary>
    [Key(5)] public int SpeedUps { get; set; } = 4;

    /// <summary>Chest rolls since the last price reset.</summary>
    [Key(6)] public int ChestsToday { get; set; }

    /// <summary>Ticks from which the roll price may be reset.</summary>
    [Key(7)] public long NextResetTimestamp { get; set; }
}
