using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Damage;

/// <summary>Which kind of kill the local player's kill is.</summary>
public static class KillCredit
{
    /// <summary>Weapons whose kills near the end of their reach count as long-range kills.</summary>
    public static readonly IReadOnlyList<VXDFXType> RangeKillWeapons = [VXDFXType.RailGun, VXDFXType.Sniper];

    /// <summary>A kill within this many metres of the weapon's reach counts as long-range.</summary>
    public const float RangeKillDelta = 10f;

    /// <summary>
    /// The kind of a kill: a victim that carried items, then a ram, then a long-range weapon's kill from within
    /// <see cref="RangeKillDelta"/> of its reach; <paramref name="distance"/> is null when it is not known.
    /// </summary>
    public static KillKind Classify(bool victimCarriedItems, bool isRam, VXDFXType weapon, bool selfKill, int weaponReach, float? distance)
    {
        if (victimCarriedItems)
        {
            return KillKind.CubeKill;
        }

        if (isRam)
        {
            return KillKind.RamKill;
        }

        if (!RangeKillWeapons.Contains(weapon) || selfKill || distance is null)
        {
            return KillKind.Kill;
        }

        return weaponReach - distance.Value <= RangeKillDelta ? KillKind.LongRangeKill : KillKind.Kill;
    }
}
