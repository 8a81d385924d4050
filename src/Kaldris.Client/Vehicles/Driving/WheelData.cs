using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>The state of one wheel between physics steps, allocated when the controller is enabled and reused.</summary>
public sealed class WheelData
{
    public WheelData(Wheel wheel, WheelCollider collider, VehicleWheel? visual)
    {
        this.wheel = wheel;
        this.collider = collider;
        transform = collider.Transform;
        this.visual = visual;
    }

    public readonly Wheel wheel;

    public readonly WheelCollider collider;

    public readonly Transform transform;

    /// <summary>The wheel's published angles, where the rig put one on its object.</summary>
    public readonly VehicleWheel? visual;

    /// <summary>World position of the collider's centre.</summary>
    public Vector3 origin;

    public float forceDistance;

    /// <summary>Degrees, positive to the right.</summary>
    public float steerAngle;

    public bool grounded;

    public Vector3 hitPoint;

    public Vector3 hitNormal;

    public float hitForce;

    public Vector3 hitForwardDir;

    public Vector3 hitSidewaysDir;

    public Collider? hitCollider;

    public GroundMaterial? groundMaterial;

    public PhysicMaterial? lastPhysicMaterial;

    /// <summary>0 fully extended to 1 fully compressed.</summary>
    public float suspensionCompression;

    public float downforce;

    /// <summary>Contact velocity on the ground plane.</summary>
    public Vector3 velocity;

    /// <summary>x sideways, y forward.</summary>
    public Vector2 localVelocity;

    public Vector2 localRigForce;

    public bool isBraking;

    public float finalInput;

    /// <summary>x sideways, y forward.</summary>
    public Vector2 tireSlip;

    public Vector2 tireForce;

    public Vector2 dragForce;

    /// <summary>rad/s.</summary>
    public float angularVelocity;

    /// <summary>Spin position in radians, 0 to 2 pi.</summary>
    public float angularPosition;

    /// <summary>1 for wheels at or ahead of the middle of the car, 0 behind.</summary>
    public float positionRatio;

    public bool isWheelChildOfCaliper;

    public float combinedTireSlip;

    public float downforceRatio;
}
