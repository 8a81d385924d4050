using Kaldris.Engine.Hosting;
using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// The physics of one car: turns steer, throttle, brake and handbrake into forces on the car's rigid body through
/// its wheels, with its own tire model (the wheel colliders only give suspension and ground contact), per-car top
/// speeds and boosts, a forward and a reverse gear, a brake-entered drift, speed-dependent steering, and drag and
/// downforce. How the car drives is its <see cref="Tuning"/>; the inputs and the state are the controller's own.
/// </summary>
public sealed class VehicleController : Behaviour
{
    public const float RpmToW = 0.10471976f;
    public const float WToRpm = 9.549296f;

    private static readonly PerWorld<VehicleController?> CurrentOfWorld = new(() => null);

    /// <summary>The controller whose impact is being reported, during <see cref="onImpact"/> only.</summary>
    public static VehicleController? current { get => CurrentOfWorld.Value; set => CurrentOfWorld.Value = value; }

    /// <summary>Holds the car: see the drive state.</summary>
    public bool Brake;

    public readonly VehicleSpeed VehicleSpeed = new();

    public List<Wheel> wheels = [];

    /// <summary>The centre of mass marker in <see cref="CenterOfMassMode.Transform"/> mode.</summary>
    public Transform? centerOfMassTransform;

    /// <summary>-1 (left) to 1 (right), written by the input component or the bot driver.</summary>
    public float steerInput;

    /// <summary>-1 to 1.</summary>
    public float throttleInput;

    /// <summary>0 to 1.</summary>
    public float brakeInput;

    /// <summary>0 to 1.</summary>
    public float handbrakeInput;

    public Action? onImpact;

    /// <summary>How this car drives; <see cref="ApplyCarState"/> sets its three ratings per car.</summary>
    public VehicleTuning Tuning { get; } = new();

    // The settings that other parts of the game write or read on the controller itself.
    public bool ApplyRotationToWheelVisuals { get => Tuning.ApplyRotationToWheelVisuals; set => Tuning.ApplyRotationToWheelVisuals = value; }

    public float centerOfMassPosition { get => Tuning.centerOfMassPosition; set => Tuning.centerOfMassPosition = value; }

    public bool disallowRuntimeChanges { get => Tuning.disallowRuntimeChanges; set => Tuning.disallowRuntimeChanges = value; }

    public bool disableWheelHitCorrection { get => Tuning.disableWheelHitCorrection; set => Tuning.disableWheelHitCorrection = value; }

    public float maxSpeedReverse { get => Tuning.maxSpeedReverse; set => Tuning.maxSpeedReverse = value; }

    private readonly VehicleDriveState _drive;
    private readonly VehicleWheelChain _chain;
    private readonly VehicleImpacts _impacts;
    private readonly VehicleBodyForces _body;
    private readonly VehicleBodyGuard _bodyGuard = new();
    private readonly List<WheelData> _wheelData = [];

    private Rigidbody? _rigidbody;
    private GroundMaterialManager? _groundMaterialManager;
    private float _steerAngle;
    private bool _usesHandbrake;
    private float _steerInputSmoothed;

    public VehicleController()
    {
        _drive = new VehicleDriveState(this);
        _chain = new VehicleWheelChain(this);
        _impacts = new VehicleImpacts(this);
        _body = new VehicleBodyForces(this);
    }

    /// <summary>The car's design rows, as <see cref="ApplyCarState"/> last set them.</summary>
    public CarDef? CarDef { get; private set; }

    public CarUpgradeDef UpgradeDef { get; private set; } = new();

    /// <summary>True while a brake drift runs (the tutorial waits for one).</summary>
    public bool Drifting => _drive.Drifting;

    public TransmissionState transmissionState => _drive.Gear;

    /// <summary>Signed forward speed relative to the body under the wheels, m/s.</summary>
    public float speed => _drive.Speed;

    /// <summary>Signed angle between the velocity and the car's forward axis in degrees, positive to the right.</summary>
    public float speedAngle => _drive.SpeedAngle;

    /// <summary>Steering angle of the steered wheels in degrees, positive to the right.</summary>
    public float steerAngle => _steerAngle;

    public IReadOnlyList<WheelData> wheelData => _wheelData;

    public Rigidbody? cachedRigidbody => _rigidbody;

    /// <summary>The car this controller drives, when it belongs to one.</summary>
    public CarScript? owner { get; private set; }

    /// <summary>Drift share of the tire budget: 1 while drifting, fading out after.</summary>
    public float driftAmount => _drive.DriftAmount;

    /// <summary>Degrees the car has turned since the current drift began.</summary>
    public float driftAngle => _drive.DriftAngle;

    public bool usesHandbrake => _usesHandbrake;

    /// <summary>The most a drift may turn the car, degrees.</summary>
    public int MaxDriftingAngle => 180;

    /// <summary>Acceleration of gravity, set when the controller is enabled.</summary>
    public float gravity { get; private set; }

    /// <summary>The weight one wheel carries on level ground, set when the controller is enabled.</summary>
    public float referenceDownforce { get; private set; }

    /// <summary>The body under most wheels, none on static ground.</summary>
    public Rigidbody? referenceBody => _drive.ReferenceBody;

    public float MaxSpeedForward => VehicleSpeed.MaxSpeedForward;

    public float MaxDriveForce => Tuning.LowerDriveForce + (Tuning.HigherDriveForce - Tuning.LowerDriveForce) * VehicleMath.Clamp01(Tuning.dynamic);

    public float MaxSteerAngle => transmissionState != TransmissionState.Forward
        ? 25f
        : Tuning.LowerHandlingMaxSteerAngle + (Tuning.HigherHandlingMaxSteerAngle - Tuning.LowerHandlingMaxSteerAngle) * VehicleMath.Clamp01(Tuning.handling);

    public bool IsDriftingAllowed => transmissionState == TransmissionState.Forward
        && _rigidbody is not null && _rigidbody.Velocity.LengthSquared() > 25f && !_drive.WaitingForBrakeRelease;

    public float TireFriction => transmissionState != TransmissionState.Forward ? 3f : Tuning.tireFriction;

    public float DriveBalance => transmissionState != TransmissionState.Forward ? 0f : Tuning.driveBalance;

    public float TireFrictionBalance => transmissionState != TransmissionState.Forward ? 0.6f : Tuning.tireFrictionBalance;

    public float HandlingBias => transmissionState != TransmissionState.Forward ? 0.9f : Tuning.handlingBias;

    public bool isTouchImpact => _impacts.Hardness == 0;

    public bool isHardImpact => _impacts.Hardness == 1;

    public bool isVeryHardImpact => _impacts.Hardness > 1;

    public bool isHardDrag => _impacts.DragHardness >= 0;

    public Vector3 localImpactPosition => _impacts.Position;

    public Vector3 localImpactVelocity => _impacts.Velocity;

    public Vector3 localDragPosition => _impacts.DragPosition;

    public Vector3 localDragVelocity => _impacts.DragVelocity;

    /// <summary>Game time of the last first contact faster than 4 m/s.</summary>
    public float lastStrongImpactTime => _impacts.LastStrongImpactTime;

    /// <summary>The axles in the car's space, from the wheels when the controller was enabled.</summary>
    internal VehicleFrame Axles { get; private set; }

    internal bool IsBotCar => owner is not null && owner.IsBot;

    /// <summary>Takes the car's design rows: its ratings, drift grip and top speeds.</summary>
    public void ApplyCarState(CarDef? carDef, CarUpgradeDef? upgradeDef)
    {
        CarDef = carDef;
        UpgradeDef = upgradeDef ?? new CarUpgradeDef();
        if (upgradeDef is not null)
        {
            Tuning.handling = upgradeDef.Handling;
            Tuning.dynamic = upgradeDef.Dynamic;
            Tuning.braking = upgradeDef.Braking;
            Tuning.driftingWheelForceCoeff = upgradeDef.DriftingWheelForceCoeff;
            VehicleSpeed.SetUpgradeDef(upgradeDef);
        }

        if (carDef?.Id == "MiniCooper")
        {
            centerOfMassPosition = 0.65f;
            Tuning.centerOfMassHeightOffset = -0.186f;
        }
    }

    /// <summary>Turns the car upright on its heading, lifts it a little above where it was and stops it.</summary>
    public void ResetVehicle()
    {
        if (_rigidbody is null)
        {
            return;
        }

        var position = _rigidbody.Position + Vector3.UnitY * 1.6f + World.Random.OnUnitSphere();
        _rigidbody.Teleport(position, VehicleFrame.UprightOnHeading(_rigidbody.Rotation));
        _rigidbody.Velocity = Vector3.Zero;
        _rigidbody.AngularVelocity = Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(VehicleSpeed);

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _rigidbody = GetComponent<Rigidbody>();

        // Looked up on every enable: a template may give the car its controller before its car script.
        owner = GetComponent<CarScript>();
        _groundMaterialManager = World.FindObjectOfType<GroundMaterialManager>();
        gravity = World.Physics.Gravity.Length();
        if (_rigidbody is not null)
        {
            referenceDownforce = _rigidbody.Mass * gravity / Math.Max(wheels.Count, 1);
            _rigidbody.MaxAngularVelocity = 14f;
            _rigidbody.MaxDepenetrationVelocity = 8f;
        }

        if (wheels.Count == 0)
        {
            EngineLog.Warning("The wheels property is empty. You must configure wheels and WheelColliders first. Component is disabled.");
            Enabled = false;
            return;
        }

        if (!_chain.Configure(_wheelData, out _usesHandbrake))
        {
            Enabled = false;
            return;
        }

        Axles = VehicleFrame.From(Transform, _wheelData);
        _chain.PlaceWheels(_wheelData, Axles);
        _body.Forget();
        PlaceCenterOfMass();
        _chain.AdjustSuspensions(_wheelData);
    }

    /// <inheritdoc />
    protected override void FixedStep()
    {
        if (_rigidbody is null || _wheelData.Count == 0)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        _bodyGuard.Check(_rigidbody, SceneObject.Name);
        _drive.BeforeWheels(_rigidbody, dt);
        var stepSteering = Tuning.spinUpdateRate == UpdateRate.OnFixedUpdate && Tuning.wheelPositionMode == PositionMode.Fast;
        if (stepSteering)
        {
            _steerAngle = VehicleSteering.ComputeSteerAngle(this, ref _steerInputSmoothed, dt);
        }

        var grounded = _chain.Step(_wheelData, stepSteering, dt);
        _body.ApplyAerodynamics(_rigidbody, grounded);
        if (Tuning.processContacts)
        {
            _impacts.Report(World.Time.Time, World.Random);
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_wheelData.Count == 0)
        {
            return;
        }

        var visuals = Tuning.spinUpdateRate == UpdateRate.OnUpdate
            || (Tuning.spinUpdateRate == UpdateRate.OnFixedUpdate && Tuning.wheelPositionMode == PositionMode.Accurate);
        if (visuals || Tuning.spinUpdateRate == UpdateRate.Disabled)
        {
            _steerAngle = VehicleSteering.ComputeSteerAngle(this, ref _steerInputSmoothed, World.Time.DeltaTime);
            _chain.UpdateFrame(_wheelData, visuals, World.Time.DeltaTime);
        }

        if (Tuning.processContacts)
        {
            _impacts.UpdateDrag(Vector3.Zero, Vector3.Zero, 0, World.Time.DeltaTime);
        }
    }

    /// <inheritdoc />
    protected override void CollisionEnter(Collision collision)
    {
        _impacts.Collect(collision, firstContact: true, World.Time);
    }

    /// <inheritdoc />
    protected override void CollisionStay(Collision collision) => _impacts.Collect(collision, firstContact: false, World.Time);

    /// <summary>The ground values of a collider's material from the scene's table.</summary>
    internal GroundMaterial? LookUpGround(PhysicMaterial? material) => _groundMaterialManager?.GetGroundMaterial(material);

    /// <summary>A wheel stood on a body other than the current reference: it may become the new one.</summary>
    internal void NoteGround(Rigidbody? body) => _drive.NoteGround(body);

    /// <summary>Puts the centre of mass where the settings say.</summary>
    internal void PlaceCenterOfMass()
    {
        if (_rigidbody is not null)
        {
            _body.PlaceCenterOfMass(_rigidbody);
        }
    }

    /// <summary>Raises <see cref="onImpact"/> with this controller as <see cref="current"/>.</summary>
    internal void RaiseImpact()
    {
        current = this;
        try
        {
            onImpact?.Invoke();
        }
        finally
        {
            current = null;
        }
    }
}
