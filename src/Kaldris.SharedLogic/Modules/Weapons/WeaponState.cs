using MessagePack;

namespace Kaldris.SharedLogic.Modules.Weapons;

/// <summary>A weapon that must be bought, and its installed row.</summary>
[MessagePackObject]
public sealed class WeaponState
{
    /// <summary>Id of the weapon's design row.</summary>
    [Key(1)] public string? WeaponId { get; set; }

    /// <summary>Installed upgrade row; null while the weapon is not bought.</summary>
    [Key(2)] public string? UpgradeId { get; set; }
}
