using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Sensors;

/// <summary>
/// Turns the tutorial player's car toward a heading with a yaw spring, and takes itself off the car once the
/// car faces within 30 degrees of it.
/// </summary>
public sealed class TutorialCarOrientation : Behaviour
{
    private const float DoneWithin = 30f;

    public float _springConstant = 1000f;
    public float _dampingCoeff = 6000f;

    /// <summary>The heading to face, degrees.</summary>
    public float TargetAngle;

    private Rigidbody? _rigidbody;

    /// <inheritdoc />
    protected override void FirstFrame() => _rigidbody = GetComponent<Rigidbody>();

    /// <inheritdoc />
    protected override void FixedStep()
    {
        if (_rigidbody is null)
        {
            return;
        }

        var rotation = _rigidbody.Rotation;
        var spin = Vector3.Transform(_rigidbody.AngularVelocity, Quaternion.Inverse(rotation));
        var error = FlightStabilizer.SignedDegrees(EulerMath.ToEuler(rotation).Y - TargetAngle);
        _rigidbody.AddRelativeTorque(new Vector3(0f, -_springConstant * error - _dampingCoeff * spin.Y, 0f));
        if (MathF.Abs(FlightStabilizer.SignedDegrees(Transform.EulerAngles.Y - TargetAngle)) < DoneWithin)
        {
            Destroy(this);
        }
    }
}
