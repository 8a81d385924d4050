using MessagePack;

namespace Kaldris.SharedLogic.Modules.KingChest;

/// <summary>Stored king-chest stars and order position.</summary>
[MessagePackObject]
public sealed class KingChestState
{
    /// <summary>Stars, 0 to 25.</summary>
    [Key(0)] public int Stars { get; set; }

    /// <summary>Next position of the order to examine.</summary>
    [Key(1)] public int CurrentChestOrderIndex { get; set; }

    /// <summary>Laps completed.</summary>
    [Key(2)] public int CurrentLapInChestMap { get; set; }

    /// <summary>Stars are not collected before these ticks.</summary>
    [Key(3)] public long AddStarsAllowedTimeStamp { get; set; }
}
