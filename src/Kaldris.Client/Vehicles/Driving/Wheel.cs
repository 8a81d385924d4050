using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>One wheel of a car as its template sets it up: the collider, the visuals and what the wheel does.</summary>
public sealed class Wheel
{
    /// <summary>The suspension ray of the wheel.</summary>
    public WheelCollider? wheelCollider;

    /// <summary>The visual that spins and steers.</summary>
    public Transform? wheelTransform;

    /// <summary>An optional visual that steers with the wheel but does not spin.</summary>
    public Transform? caliperTransform;

    public bool steer;

    public bool drive;

    public bool brake = true;

    public bool handbrake;
}
