using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.SharedLogic.Modules.Upgrades;

/// <summary>An upgrade row as the upgrade events and queries carry it.</summary>
public readonly struct UpgradeInfo
{
    /// <summary>Wraps a car row.</summary>
    public UpgradeInfo(CarUpgradeDef def) => Def = def;

    /// <summary>Wraps a weapon row.</summary>
    public UpgradeInfo(WeaponUpgradeDef def) => Def = def;

    /// <summary>The row; null for a row of another type.</summary>
    public UpgradeDef? Def { get; }
}
