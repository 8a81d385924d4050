using MessagePack;

namespace Kaldris.SharedLogic.Modules.ChestSlots;

/// <summary>One chest slot, held and copied by value.</summary>
[MessagePackObject]
public struct ChestSlotInfo
{
    /// <summary>A chest sits in the slot.</summary>
    [Key(0)] public bool HasChest { get; set; }

    /// <summary>The chest's timer runs or has run.</summary>
    [Key(1)] public bool IsOpening { get; set; }

    /// <summary>Tag of the chest.</summary>
    [Key(2)] public string? ChestTag { get; set; }

    /// <summary>Ticks at which the opening chest is ready.</summary>
    [Key(3)] public long OpenEndTimeStamp { get; set; }
}
