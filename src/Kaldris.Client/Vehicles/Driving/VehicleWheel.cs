using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// What a wheel shows, published by its car's controller for the body's hubs, tire marks and effects: where the
/// wheel sits on its suspension, how far it has spun and how it is steered. It sits on the wheel's collider object.
/// </summary>
public sealed class VehicleWheel : Behaviour
{
    /// <summary>Spin position about the axle in radians, 0 to 2 pi; it advances with the wheel's rolling.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Steering angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Spin speed in rad/s.</summary>
    public float AngularVelocity { get; internal set; }

    /// <summary>World position of the wheel's centre on its suspension.</summary>
    public Vector3 SuspensionPosition { get; internal set; }

    public bool IsGrounded { get; internal set; }

    /// <summary>World point where the tire touches the ground (meaningful while grounded).</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>How much the tire slides (m/s), for marks and smoke.</summary>
    public float Slip { get; internal set; }

    public float Radius { get; internal set; }
}
