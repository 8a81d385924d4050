using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kaldris.Engine.Physics;

/// <summary>
/// A wheel as a suspension ray with spring and damper: each step it looks down its object's -Y axis for ground
/// within <see cref="SuspensionDistance"/> + <see cref="Radius"/> of <see cref="Center"/> and pushes its body up.
/// It has no tire friction; steering, drive and grip are the vehicle code's forces.
/// </summary>
public sealed class WheelCollider : Collider
{
    private Vector3 _center;

    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    public float Radius { get; set; } = 0.5f;

    /// <summary>Travel of the suspension, metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    /// <summary>Height above the wheel's ground contact at which the suspension force acts.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>Steering angle about the wheel's up axis, degrees.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Kept for the vehicle code; the wheel applies no drive of its own.</summary>
    public float MotorTorque { get; set; }

    public WheelFrictionCurve ForwardFriction { get; set; } = new(1f);

    public WheelFrictionCurve SidewaysFriction { get; set; } = new(1f);

    /// <summary>The share of the body's mass this wheel carries, from the wheels' places around the centre of mass.</summary>
    public float SprungMass { get; internal set; }

    public bool IsGrounded => Ground is not null;

    /// <summary>Suspension extension from the wheel centre at rest, metres (full travel in the air).</summary>
    internal float Extension { get; set; }

    internal WheelHit? Ground { get; set; }

    /// <summary>The ground contact of the last physics step.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = Ground ?? default;
        return Ground is not null;
    }

    /// <summary>Where the wheel's centre sits on its suspension and how it is steered.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = WorldCenter - Transform.Up * Extension;
        rotation = Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * (MathF.PI / 180f));
    }

    /// <summary>Kept for the vehicle code: the suspension is solved once per physics step at any speed.</summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold)
    {
    }

    internal Vector3 WorldCenter => Transform.TransformPoint(_center);

    internal override bool HasVolume => false;

    internal override void BuildShapes(in Matrix4x4 toFrame, List<RigidBodyShape> output)
    {
    }
}
