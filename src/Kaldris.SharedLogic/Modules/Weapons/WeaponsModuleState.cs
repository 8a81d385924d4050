using MessagePack;

namespace Kaldris.SharedLogic.Modules.Weapons;

/// <summary>Stored state of the weapon collection.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class WeaponsModuleState
{
    /// <summary>Creates a state with an empty weapon list.</summary>
    public WeaponsModuleState() => WeaponStates = new List<WeaponState>();

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal WeaponsModuleState(List<WeaponState>? weaponStates)
    {
        WeaponStates = weaponStates;
    }

    /// <summary>One entry per weapon that must be bought.</summary>
    [Key(0)] public List<WeaponState>? WeaponStates { get; set; }
}
