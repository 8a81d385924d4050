namespace Kaldris.Client.Vehicles.Damage;

/// <summary>How the local player's kill counts in the battle statistics.</summary>
public enum KillKind
{
    Kill = 0,
    CubeKill = 1,
    RamKill = 2,
    LongRangeKill = 3,
}
