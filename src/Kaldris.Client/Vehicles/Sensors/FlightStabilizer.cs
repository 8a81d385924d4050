using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Sensors;

/// <summary>
/// Levels a car in the air with a spring on its pitch and roll, and lets it fall with its design row's share of
/// the world's gravity; it leaves a car alone while that car touches another one.
/// </summary>
public sealed class FlightStabilizer : Behaviour
{
    public float _springConstant = 200f;
    public float _dampingCoeff = 3000f;

    /// <summary>Use <see cref="_gravityMultiplier"/> instead of the car's design row.</summary>
    public bool _overrideGravityFromDef;

    public float _gravityMultiplier = 1f;

    private Rigidbody? _rigidbody;
    private CarScript? _owner;
    private VehicleController? _controller;
    private CollisionChecker? _collisionChecker;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _owner = GetComponent<CarScript>();
        _controller = GetComponent<VehicleController>();
        _collisionChecker = GetComponentInChildren<CollisionChecker>();
    }

    /// <inheritdoc />
    protected override void FixedStep()
    {
        if (_rigidbody is null || _owner is null || _owner.Damageable is { isAlive: false } || !_owner.IsCarFlying
            || _collisionChecker?.CollidingWithCar() == true)
        {
            return;
        }

        var rotation = _rigidbody.Rotation;
        var spin = Vector3.Transform(_rigidbody.AngularVelocity, Quaternion.Inverse(rotation));
        var euler = EulerMath.ToEuler(rotation);
        var pitch = SignedDegrees(euler.X);
        var roll = SignedDegrees(euler.Z);
        _rigidbody.AddRelativeTorque(new Vector3(
            -_springConstant * pitch - _dampingCoeff * spin.X,
            0f,
            -_springConstant * roll - _dampingCoeff * spin.Z));

        var multiplier = _overrideGravityFromDef ? _gravityMultiplier : _controller?.UpgradeDef.Gravity ?? 1f;
        var gravity = World.Physics.Gravity;
        if (multiplier != 1f)
        {
            _rigidbody.AddForce(gravity * -(1f - multiplier), ForceMode.Acceleration);
        }
    }

    /// <summary>An angle in degrees folded into [0, 360) and then taken as a signed angle in (-180, 180].</summary>
    internal static float SignedDegrees(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        return wrapped > 180f ? wrapped - 360f : wrapped;
    }
}
