/*
 * Runs two independent checks that share the cached components and both end by raising Freed. Each
 * frame, a timer grows while the car counts as stuck and falls to zero on the first frame it does
 * not; past the limit the car is reset. Beside it, a routine started in the first frame samples
 * the car's up direction at a fixed interval and uprights it once enough samples are bad. Both
 * skip a car whose CarScript is not IsMine, while an object without a CarScript is still handled.
 */
using System.Collections;
using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Sensors;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// Frees a car the client drives: one that pushes without moving while it lies on its belly or leans hard against
/// something is reset, and one that lies on its roof for three checks running is put back on its wheels in place.
/// </summary>
public sealed class StuckDetector : Behaviour
{
    public const float StuckSpeed = 0.2f;
    public const float StuckThrottle = 0.1f;
    public const float StuckLean = 50f;

    private const int MaxBadPositionCounter = 2;
    private const float RespawnOffset = 1.6f;
    private const float StuckedOnBottomMaxTime = 1.6f;
    private const float CheckInterval = 1f;

    private int _badPositionCounter;
    private Rigidbody? _rigidbody;
    private CarScript? _owner;
    private VehicleController? _controller;
    private CollisionChecker? _sensors;

    /// <summary>How long the car has been stuck without a break.</summary>
    public float stuckedTime { get; private set; }

    /// <summary>Raised when the car is reset or uprighted.</summary>
    public event Action Freed = delegate { };

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _owner = GetComponent<CarScript>();
        _controller = GetComponent<VehicleController>();
        _sensors = GetComponentInChildren<CollisionChecker>();
        StartRoutine(CheckRoof());
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_owner is { IsMine: false } || _controller is null || _sensors is null)
        {
            return;
        }

        if (!IsStuck())
        {
            stuckedTime = 0f;
            return;
        }

        stuckedTime += World.Time.DeltaTime;
        if (stuckedTime <= StuckedOnBottomMaxTime)
        {
            return;
        }

        // Cleared before the reset, so another one needs a full new stretch of being stuck.
        stuckedTime = 0f;
        if (_owner is not null)
        {
            _owner.ResetThisVehicle();
        }
        else if (_rigidbody is not null)
        {
            // With no CarScript to reset, only the motion is stopped; position and rotation stay
            // as they are.
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
        }

        Freed();
    }

    private bool IsStuck()
    {
        // Absolute values make reversing count like driving forward. Frame has already ruled out a
        // null controller and null sensors.
        if (MathF.Abs(_controller!.speed) >= StuckSpeed || MathF.Abs(_controller.throttleInput) <= StuckThrottle)
        {
            return false;
        }

        if (_sensors!.Bottom.IsTriggered)
        {
            return true;
        }

        var sideTouched = _sensors.Front.IsTriggered || _sensors.Left.IsTriggered || _sensors.Right.IsTriggered || _sensors.Back.IsTriggered;
        var euler = EulerMath.ToEuler(Transform.Rotation);
        return sideTouched && (Fold(euler.X) > StuckLean || Fold(euler.Z) > StuckLean);
    }

    private IEnumerator CheckRoof()
    {
        while (true)
        {
            yield return new WaitForSeconds(CheckInterval);
            if (_owner is { IsMine: false })
            {
                continue;
            }

            // A good check takes one off rather than clearing the count, so down, down, up, down,
            // down gives 1, 2, 1, 2, 3 and uprights the car on the fifth check.
            _badPositionCounter = Transform.Up.Y < 0f ? _badPositionCounter + 1 : Math.Max(0, _badPositionCounter - 1);
            if (_badPositionCounter > MaxBadPositionCounter)
            {
                _badPositionCounter = 0;
                Upright();
            }
        }
    }

    private void Upright()
    {
        // Only the heading is kept, which drops the pitch and roll that had the car on its roof.
        var heading = EulerMath.ToEuler(Transform.Rotation).Y;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * (MathF.PI / 180f));
        var position = Transform.Position + (Vector3.UnitY * RespawnOffset) + World.Random.OnUnitSphere();
        Transform.SetPositionAndRotation(position, rotation);
        if (_rigidbody is not null)
        {
            _rigidbody.Position = position;
            _rigidbody.Rotation = rotation;
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
        }

        Freed();
    }

    /// <summary>
    /// Turns an angle into its distance from level, 0 to 180: 350 and -10 both give 10. Adding 360
    /// is needed because the remainder keeps a negative sign.
    /// </summary>
    private static float Fold(float degrees)
    {
        var a = ((degrees % 360f) + 360f) % 360f;
        return a > 180f ? 360f - a : a;
    }
}
