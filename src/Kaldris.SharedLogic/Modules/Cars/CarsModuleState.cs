using MessagePack;

namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>Stored state of the car collection and the squad.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class CarsModuleState
{
    /// <summary>Creates a state with an empty car list.</summary>
    public CarsModuleState() => Cars = new List<CarState>();

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal CarsModuleState(List<CarState>? cars, string? activeCarId, string?[]? squad, int unlockedSlots, int version)
    {
        Cars = cars;
        ActiveCarId = activeCarId;
        Squad = squad;
        UnlockedSlots = unlockedSlots;
        Version = version;
    }

    /// <summary>One entry per car of the game, in creation order.</summary>
    [Key(0)] public List<CarState>? Cars { get; set; }

    /// <summary>Selected car.</summary>
    [Key(1)] public string? ActiveCarId { get; set; }

    /// <summary>Car id per squad slot; null or empty for an empty slot.</summary>
    [Key(2)] public string?[]? Squad { get; set; }

    /// <summary>Number of open squad slots, counted from slot 0.</summary>
    [Key(3)] public int UnlockedSlots { get; set; }

    /// <summary>1 for a state made by the default state.</summary>
    [Key(4)] public int Version { get; set; }
}
