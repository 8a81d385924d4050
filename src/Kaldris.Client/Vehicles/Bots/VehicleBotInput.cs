using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Sensors;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// A bot's hands on the wheel: it steers its car toward a target point with a PID controller, drives forward or
/// backs out when the nose is blocked, brakes in sharp turns and above its speed limit, and coasts while shooting.
/// </summary>
public sealed class VehicleBotInput : Behaviour
{
    private const float FrontBlockedTime = 1f;
    private const float SharpTurnAngle = 45f;
    private const float SharpTurnSpeed = 5f;
    private const float SwitchDirectionMinCooldown = 1f;
    private const float SwitchDirectionMaxCooldown = 4f;
    private const float FrictionCoeff = 0.88f;
    private const float MinReachPointRadius = 2f;
    private const float MaxReachPointRadius = 50f;
    private const float SmallAngle = 45f;

    public SimplePID SteeringPid = new();
    public Action? OnPointReached;
    public VehicleController? car;
    public SceneObject? targetTransform;
    public float SpeedLimit = float.MaxValue;

    private CarScript? _carScript;
    private CollisionChecker? _collisionChecker;
    private BotBrain? _brain;
    private float _switchDirectionCooldownEnd;
    private bool _pointReached;
    private bool _isForwardMoving = true;

    /// <summary>Driving forward; false while backing out.</summary>
    public bool IsForwardMoving => _isForwardMoving;

    /// <summary>Whether the current target point counts as reached.</summary>
    public bool PointReached => _pointReached;

    /// <summary>Where the bot drives to.</summary>
    public Vector3 TargetPoint => targetTransform?.Transform.Position ?? Transform.Position;

    /// <summary>The braking distance at the car's forward speed, within its bounds.</summary>
    public float ReachPointRadius
    {
        get
        {
            var v = car?.speed ?? 0f;
            var radius = v * v / (2f * FrictionCoeff * -World.Physics.Gravity.Y);
            return Math.Clamp(radius, MinReachPointRadius, MaxReachPointRadius);
        }
    }

    /// <summary>Moves the target point; it counts as reached when the way left is within the braking distance.</summary>
    public void SetTargetPoint(Vector3 worldPosition, float remainDistance)
    {
        if (targetTransform is not null)
        {
            targetTransform.Transform.Position = worldPosition;
        }

        _pointReached = remainDistance < ReachPointRadius;
    }

    /// <summary>The signed angle on the ground from the car's nose to a point, in degrees; positive is to the left.</summary>
    public float AngleTo(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0f;
        if (d.Length() < 0.00001f)
        {
            d = Vector3.Zero;
        }

        var forward = Transform.Forward;
        var left = -Transform.Right;
        var flatForward = Vector3.Dot(d, forward);
        var flatLeft = Vector3.Dot(d, left);
        return flatForward == 0f && flatLeft == 0f ? 0f : MathF.Atan2(flatLeft, flatForward) * (180f / MathF.PI);
    }

    /// <summary>One steering step toward a point.</summary>
    public void Goto(Vector3 point)
    {
        if (car is null)
        {
            return;
        }

        car.handbrakeInput = 0f;
        var angle = AngleTo(point);
        var maxSteer = car.MaxSteerAngle;
        var steer = Math.Clamp(-angle / maxSteer, -1f, 1f);

        // Only the signed angle is compared: a point far to the right still goes through the controller.
        if (angle < maxSteer && _carScript is not { IsCarFlying: true })
        {
            steer = SteeringPid.Update(steer, World.Time.DeltaTime);
        }
        else
        {
            SteeringPid.lastError = 0f;
        }

        ChooseDirection();
        if (_isForwardMoving)
        {
            Apply(steer, throttle: 1f, brake: 0f);
        }
        else
        {
            Apply(-steer, throttle: 0f, brake: 1f);
        }

        var stopWhenShooting = _brain?.stopWhenShooting ?? false;
        if (MathF.Abs(angle) > SharpTurnAngle && _isForwardMoving && car.speed > SharpTurnSpeed)
        {
            car.throttleInput = 0f;
            car.brakeInput = stopWhenShooting ? 0.5f : 1f;
        }
        else if (stopWhenShooting && _brain?.AimsAtTargetInFrame == true)
        {
            car.throttleInput = 0f;
            car.brakeInput = 0f;
        }

        if (car.speed > SpeedLimit)
        {
            car.throttleInput = 0f;
            car.brakeInput = 1f;
        }
    }

    /// <summary>Brakes against the motion on the spot.</summary>
    public void HoldPosition()
    {
        if (car is null || car.speed == 0f)
        {
            return;
        }

        _isForwardMoving = car.speed > 0f;
        _pointReached = true;
        Apply(0f, throttle: _isForwardMoving ? 0f : 1f, brake: _isForwardMoving ? 1f : 0f);
    }

    /// <summary>Whether the point lies within the small angle ahead.</summary>
    public bool ReachableWithForwardMoving(Vector3 point) => MathF.Abs(AngleTo(point)) < SmallAngle;

    public void StartCooldown() =>
        _switchDirectionCooldownEnd = World.Time.Time + World.Random.Range(SwitchDirectionMinCooldown, SwitchDirectionMaxCooldown);

    public bool IsChangeDirAllowed() => World.Time.Time >= _switchDirectionCooldownEnd;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _carScript = GetComponent<CarScript>();
        _collisionChecker = GetComponentInChildren<CollisionChecker>();
        _brain = GetComponent<BotBrain>();
        car ??= GetComponent<VehicleController>();
        targetTransform = new SceneObject(World, SceneObject.Name + "_bot_target");
        targetTransform.Transform.Position = Transform.Position + (Vector3.UnitZ * 10f);
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (car is null || _carScript is { IsMine: false } || _carScript?.GetComponent<Damage.Damageable>() is { isAlive: false })
        {
            return;
        }

        if (GameModeBase.Instance is { } mode && !mode.IsMovingAllowed())
        {
            car.brakeInput = 0f;
            car.throttleInput = 0f;
            car.handbrakeInput = 1f;
            return;
        }

        if (!_pointReached)
        {
            Goto(TargetPoint);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (targetTransform is not null)
        {
            Destroy(targetTransform);
        }
    }

    private void ChooseDirection()
    {
        if (!IsChangeDirAllowed())
        {
            return;
        }

        if (_isForwardMoving)
        {
            var front = _collisionChecker?.Front;
            if (front is { IsTriggered: true } && (front.IsOtherCar || front.TrigerrTime > FrontBlockedTime))
            {
                _isForwardMoving = false;
                StartCooldown();
            }

            return;
        }

        _isForwardMoving = true;
        StartCooldown();
    }

    private void Apply(float steer, float throttle, float brake)
    {
        car!.steerInput = steer;
        car.throttleInput = throttle;
        car.brakeInput = brake;
    }
}
