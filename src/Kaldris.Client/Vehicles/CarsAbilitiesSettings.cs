namespace Kaldris.Client.Vehicles;

/// <summary>The cars' ability settings, a data asset read from "Singleton/CarsAbilitiesSettings".</summary>
public sealed class CarsAbilitiesSettings
{
    public float SedanTimeIncreaseSpeedOnStart { get; set; } = 2f;

    /// <summary>Factor on the sedan's forward top speed while its start boost runs.</summary>
    public float SedanChangeSpeedOnStartKoeff { get; set; } = 1f;

    public float SedanRespawnTimeKoeff { get; set; } = 0.8f;

    /// <summary>Reach of a boombox's slowdown.</summary>
    public float BoomBoxRadius { get; set; } = 12f;

    /// <summary>Top speed, both ways, of a car slowed by a boombox.</summary>
    public float BommBoxMaxSpeed { get; set; } = 10f;

    public float SwordfishInvulTime { get; set; } = 2f;

    public float SwordfishInvulCooldownTime { get; set; } = 10f;

    public float HealerRegenRadius { get; set; } = 10f;

    public float HealerRegenPerSec { get; set; } = 25f;

    public float FocusDamageFactor { get; set; } = 1.3f;

    public float ExtraPctHealthMaxBarrier { get; set; } = 0.1f;

    public float PctHealthBarierOnPickUp { get; set; } = 0.05f;

    /// <summary>Reach of the pickup magnet.</summary>
    public float MagnetRadius { get; set; } = 8f;

    /// <summary>Speed at which the magnet pulls pickups.</summary>
    public float MagnetMoveSpeed { get; set; } = 10f;

    /// <summary>Share of the top speed that a full police slowdown takes away.</summary>
    public float PoliceSlowdownPercent { get; set; }

    /// <summary>Seconds a police slowdown lasts.</summary>
    public float PoliceSlowdownTime { get; set; } = 3f;

    public float PctHealthBombDamage { get; set; } = 0.15f;

    public float PctHealthRocketDamage { get; set; } = 0.1f;

    public float RadeDamageFactor { get; set; } = 1.2f;

    /// <summary>Seconds of charge to a full invisibility.</summary>
    public float InvisibilityCooldown { get; set; } = 5f;

    /// <summary>Damage factor that the damage pickup adds to the weapon.</summary>
    public float ExtraDamageFactor { get; set; } = 0.5f;

    /// <summary>Seconds the damage pickup's boost lasts.</summary>
    public float ExtraDamageTime { get; set; } = 10f;

    public float InvincibilityTime { get; set; } = 3f;

    public float BasePctHealthMaxBarrier { get; set; } = 0.25f;

    public float BarrierNoDamageTime { get; set; } = 3f;

    public float BarrierBoostNormalized { get; set; } = 0.5f;

    public float GolfSpeedDecreaseTime { get; set; } = 2f;

    public float GolfDamageKoeff { get; set; } = 1.2f;

    public float MaxSpeedFactoreToTrigger { get; set; } = 0.8f;

    public float GolfDamageBoostDecreaseTime { get; set; } = 3f;
}
