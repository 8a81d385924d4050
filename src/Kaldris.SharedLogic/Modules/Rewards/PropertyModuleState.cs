using MessagePack;

namespace Kaldris.SharedLogic.Modules.Rewards;

/// <summary>Stored properties and spotted items.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class PropertyModuleState
{
    /// <summary>Creates a record with its empty collections.</summary>
    public PropertyModuleState()
    {
        OwnedProperty = new List<string>();
        UnlockedLockers = new List<string>();
        SpottedItems = new List<string>();
    }

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal PropertyModuleState(List<string>? ownedProperty, List<string>? unlockedLockers, List<string>? spottedItems)
    {
        OwnedProperty = ownedProperty;
        UnlockedLockers = unlockedLockers;
        SpottedItems = spottedItems;
    }

    /// <summary>Owned properties.</summary>
    [Key(0)] public List<string>? OwnedProperty { get; set; }

    /// <summary>Kept as stored.</summary>
    [Key(1)] public List<string>? UnlockedLockers { get; set; }

    /// <summary>Items the player has seen.</summary>
    [Key(2)] public List<string>? SpottedItems { get; set; }
}
