using Kaldris.SharedLogic.Modules.Common;

namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>One level of a car with its handling and combat numbers.</summary>
public sealed class CarUpgradeDef : UpgradeDef
{
    /// <summary>Speed shown in the garage.</summary>
    public int Speed;

    /// <summary>Hit points.</summary>
    public int HitPoints;

    /// <summary>Barrier health as a share of hit points.</summary>
    public float MaxBarrierHealthPct;

    /// <summary>Barrier regeneration per second.</summary>
    public int RegenPerSecond;

    /// <summary>Delay before the barrier regenerates.</summary>
    public int RegenCooldown;

    /// <summary>Top speed forward.</summary>
    public float MaxSpeedForward;

    /// <summary>Top speed in reverse.</summary>
    public float MaxSpeedReverse;

    /// <summary>Largest steering angle.</summary>
    public float MaxSteerAngle;

    /// <summary>Largest drive force.</summary>
    public float MaxDriveForce;

    /// <summary>Drive force at which the wheels reach full slip.</summary>
    public float DriveForceToMaxSlip;

    /// <summary>Largest drive slip.</summary>
    public float MaxDriveSlip;

    /// <summary>Damage factor of the car's weapon.</summary>
    public float DamageKoeff;

    /// <summary>Ram damage factor.</summary>
    public float RamDamageCoeff;

    /// <summary>Dynamics rating.</summary>
    public float Dynamic;

    /// <summary>Braking rating.</summary>
    public float Braking;

    /// <summary>Handling rating.</summary>
    public float Handling;

    /// <summary>Gravity factor.</summary>
    public float Gravity = 1f;

    /// <summary>Wheel force factor while drifting.</summary>
    public float DriftingWheelForceCoeff = 0.33f;

    /// <summary>Weight shown in the garage.</summary>
    public int UI_Weight;

    /// <summary>Mobility shown in the garage.</summary>
    public int UI_MobilityRating;

    /// <summary>Skill of the car at this level.</summary>
    public string SkillId = null!;
}
