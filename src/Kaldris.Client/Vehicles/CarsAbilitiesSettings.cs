namespace Kaldris.Client.Vehicles;

/// <summary>The cars' ability settings, a data asset read from "Singleton/CarsAbilitiesSettings".</summary>
public sealed class CarsAbilitiesSettings
{
    public float SedanTimeIncreaseSpeedOnStart = 2f;

    public float SedanChangeSpeedOnStartKoeff = 1.3f;

    public float SedanRespawnTimeKoeff = 0.8f;

    public float BoomBoxRadius = 12f;

    public float BommBoxMaxSpeed = 8f;

    public float SwordfishInvulTime = 2f;

    public float SwordfishInvulCooldownTime = 10f;

    public float HealerRegenRadius = 10f;

    public float HealerRegenPerSec = 25f;

    public float FocusDamageFactor = 1.3f;

    public float ExtraPctHealthMaxBarrier = 0.1f;

    public float PctHealthBarierOnPickUp = 0.05f;

    public float MagnetRadius = 8f;

    public float MagnetMoveSpeed = 10f;

    public float PoliceSlowdownPercent = 0.3f;

    public float PoliceSlowdownTime = 3f;

    public float PctHealthBombDamage = 0.15f;

    public float PctHealthRocketDamage = 0.1f;

    public float RadeDamageFactor = 1.2f;

    public float InvisibilityCooldown = 5f;

    public float ExtraDamageFactor = 0.5f;

    public float ExtraDamageTime = 10f;

    public float InvincibilityTime = 3f;

    public float BasePctHealthMaxBarrier = 0.25f;

    public float BarrierNoDamageTime = 3f;

    public float BarrierBoostNormalized = 0.5f;

    public float GolfSpeedDecreaseTime = 2f;

    public float GolfDamageKoeff = 1.2f;

    public float MaxSpeedFactoreToTrigger = 0.8f;

    public float GolfDamageBoostDecreaseTime = 3f;
}
