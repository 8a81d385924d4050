using MessagePack;

namespace Kaldris.SharedLogic.Modules.Chips;

/// <summary>Stored chip instances.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class ChipModuleState
{
    /// <summary>Creates a record with its empty collections.</summary>
    public ChipModuleState()
    {
        ChipStates = new List<ChipState>();
    }

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal ChipModuleState(List<ChipState>? chipStates)
    {
        ChipStates = chipStates;
    }

    /// <summary>Owned instances in the order they were added.</summary>
    [Key(0)] public List<ChipState>? ChipStates { get; set; }
}
