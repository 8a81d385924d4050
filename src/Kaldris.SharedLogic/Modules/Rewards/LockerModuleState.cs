using MessagePack;

namespace Kaldris.SharedLogic.Modules.Rewards;

/// <summary>Stored open feature locks.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class LockerModuleState
{
    /// <summary>Creates a record with its empty collections.</summary>
    public LockerModuleState()
    {
        UnlockedLockers = new List<string>();
    }

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal LockerModuleState(List<string>? unlockedLockers)
    {
        UnlockedLockers = unlockedLockers;
    }

    /// <summary>Unlocked lockers in unlock order.</summary>
    [Key(0)] public List<string>? UnlockedLockers { get; set; }
}
