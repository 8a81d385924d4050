using MessagePack;

namespace Kaldris.SharedLogic.Modules.Weapons;

/// <summary>Stored state of the weapon collection.</summary>
[MessagePackObject]
public sealed class WeaponsModuleState
{
    /// <summary>One entry per weapon that must be bought.</summary>
    [Key(0)] public List<WeaponState>? WeaponStates { get; set; } = new();
}
