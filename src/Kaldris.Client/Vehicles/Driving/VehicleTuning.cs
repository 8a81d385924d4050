namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// How one car drives: the ratings that its design rows set, the ranges they pick from, and the tire, balance, aid
/// and impact settings that a car template may change. The values here are the ones a car gets when nothing sets
/// them. Speeds are m/s, angles degrees, forces newtons.
/// </summary>
public sealed class VehicleTuning
{
    // The game's ratings (0 to 1, set per car from its upgrade row) and the ranges they pick from.

    /// <summary>Acceleration rating, from the upgrade's dynamic.</summary>
    public float dynamic = 0.5f;

    /// <summary>Factor on every wheel's final longitudinal tire force.</summary>
    public float BoostKoeff = 1f;

    public float LowerDriveForce = 1500f;
    public float HigherDriveForce = 4500f;
    public float LowerBoost = 1f;
    public float HigherBoost = 10f;

    /// <summary>Braking rating, from the upgrade's braking.</summary>
    public float braking = 0.5f;

    public float LowerBraking = 1f;
    public float HigherBraking = 10f;

    /// <summary>Handling rating, from the upgrade's handling.</summary>
    public float handling = 0.5f;

    public float LowerHandlingMaxSteerAngle = 20f;
    public float HigherHandlingMaxSteerAngle = 50f;
    public float LowerSteerSensitivity = 0.2f;
    public float HigherSteerSensitivity = 1.8f;

    /// <summary>Drift yaw rate range, rad/s at full steer.</summary>
    public float LowerDriftSpeed = 1f;

    public float HigherDriftSpeed = 3f;

    /// <summary>Share of the tire force budget left while drifting, from the upgrade row.</summary>
    public float driftingWheelForceCoeff = 0.33f;

    /// <summary>Spin the wheel meshes (the car row's flag).</summary>
    public bool ApplyRotationToWheelVisuals = true;

    // Body and tires.
    public CenterOfMassMode centerOfMassMode = CenterOfMassMode.Parametric;

    /// <summary>Centre of mass along the car: 0 at the rear axle, 1 at the front axle.</summary>
    public float centerOfMassPosition = 0.5f;

    /// <summary>Centre of mass height above the wheels' base, metres.</summary>
    public float centerOfMassHeightOffset;

    /// <summary>The reverse speed scale of the camera's speed effects.</summary>
    public float maxSpeedReverse = 12f;

    /// <summary>Tire friction in forward gear.</summary>
    public float tireFriction = 1f;

    /// <summary>Share of the input lost to rolling.</summary>
    public float rollingResistance = 0.05f;

    /// <summary>Lift of the sideways force point, as a share of the wheel's force distance.</summary>
    public float antiRoll = 0.2f;

    /// <summary>Drag and downforce coefficients (force = coefficient x speed squared).</summary>
    public float aeroDrag;

    public float aeroDownforce = 1f;

    /// <summary>Forward-gear drive split: 0 rear, 1 front.</summary>
    public float driveBalance = 0.5f;

    public float brakeBalance = 0.5f;

    /// <summary>Friction split between front and rear in forward gear.</summary>
    public float tireFrictionBalance = 0.5f;

    /// <summary>Where drag and downforce act: 0 rear axle, 1 front axle.</summary>
    public float aeroBalance = 0.5f;

    /// <summary>Shifts the sideways force point of steered wheels along the car.</summary>
    public float handlingBias = 0.5f;

    /// <summary>Bias of the drive-force curve over speed (0.5 is linear).</summary>
    public float forceCurveShape = 0.5f;

    /// <summary>Largest longitudinal slip while driving, m/s.</summary>
    public float maxDriveSlip = 4f;

    /// <summary>Excess drive force that spins the wheel fully.</summary>
    public float driveForceToMaxSlip = 1000f;

    // Brake settings the car templates carry; the tire model does not use them.
    public float maxBrakeForce = 3000f;
    public float brakeForceToMaxSlip = 1000f;
    public BrakeMode brakeMode = BrakeMode.Slip;
    public float maxBrakeSlip = 2f;
    public float maxBrakeRatio = 0.5f;
    public BrakeMode handbrakeMode = BrakeMode.Slip;
    public float maxHandbrakeSlip = 10f;
    public float maxHandbrakeRatio = 1f;

    // Driving aids.

    /// <summary>Pulls the drive slip limit toward 0.1.</summary>
    public bool tractionControl;

    public float tractionControlRatio = 1f;
    public bool brakeAssist;
    public float brakeAssistRatio = 1f;

    /// <summary>Limits steering by speed.</summary>
    public bool steeringLimit;

    public float steeringLimitRatio = 0.5f;

    /// <summary>Counter-steers with the slide angle.</summary>
    public bool steeringAssist = true;

    public float steeringAssistRatio = 0.5f;

    // Wheel updates and ground.
    public UpdateRate spinUpdateRate = UpdateRate.OnUpdate;
    public PositionMode wheelPositionMode = PositionMode.Accurate;
    public float sleepVelocity = 0.2f;

    /// <summary>Ground grip and drag where the surface has no ground material.</summary>
    public float defaultGroundGrip = 1f;

    public float defaultGroundDrag;

    /// <summary>When false, suspension, centre of mass and force distances are recomputed every physics step.</summary>
    public bool disallowRuntimeChanges;

    /// <summary>When false, a grounded wheel's contact point is refined by a ray.</summary>
    public bool disableWheelHitCorrection;

    /// <summary>When false, steer angles get the geometric correction.</summary>
    public bool disableSteerAngleCorrection;

    public bool showCollisionGizmos;

    // Impacts and effects.

    /// <summary>Collect impacts and drags.</summary>
    public bool processContacts;

    /// <summary>Contact speed along the normal (m/s) that separates impacts from drags.</summary>
    public float impactThreeshold = 0.6f;

    /// <summary>Least time between impact reports, and its random spread.</summary>
    public float impactInterval = 0.2f;

    public float impactIntervalRandom = 0.4f;

    /// <summary>Relative speed above which a first contact is an impact.</summary>
    public float impactMinSpeed = 2f;

    /// <summary>Compute each wheel's combined slip for effects.</summary>
    public bool computeExtendedTireData;
}
