using System.Numerics;
using Kaldris.Engine.Input;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Desktop.Demo;

/// <summary>
/// Drives a car body through its rigid body with the arrow keys: up and down speed up and brake or reverse,
/// left and right steer. The tyres' grip is a force against sliding sideways.
/// </summary>
public sealed class CarDriver : Behaviour
{
    private const float Acceleration = 14f;
    private const float TopSpeed = 22f;
    private const float RollingDrag = 0.6f;
    private const float Grip = 8f;
    private const float TurnRate = 1.7f;
    private const float FullSteeringSpeed = 6f;

    private Rigidbody _body = null!;

    /// <summary>The speed along the car's heading, negative in reverse.</summary>
    public float ForwardSpeed => Vector3.Dot(_body.Velocity, Flat(Transform.Forward));

    protected override void Created() => _body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();

    protected override void FixedStep()
    {
        var input = World.Input;
        var throttle = (input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.Down) ? 1f : 0f);
        var steer = (input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.Left) ? 1f : 0f);
        var forward = Flat(Transform.Forward);
        var right = Flat(Transform.Right);
        var velocity = _body.Velocity;
        var speed = Vector3.Dot(velocity, forward);

        var push = speed * throttle < TopSpeed ? throttle * Acceleration : 0f;
        _body.AddForce(forward * (push - speed * RollingDrag), ForceMode.Acceleration);
        _body.AddForce(-right * Vector3.Dot(velocity, right) * Grip, ForceMode.Acceleration);

        // Steering bites in proportion to speed, and turns the other way in reverse, as a car does.
        var yawRate = steer * TurnRate * Math.Clamp(speed / FullSteeringSpeed, -1f, 1f);
        var spin = _body.AngularVelocity;
        _body.AngularVelocity = new Vector3(spin.X, yawRate, spin.Z);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
