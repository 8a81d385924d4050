using System.Numerics;
using Jitter2.Dynamics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Physics;

/// <summary>Puts its object under the physics simulation; colliders on it and below it move with it.</summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3? _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal BodyLink? Link { get; set; }

    /// <summary>The body brought up to date with changed colliders and a moved Transform, or none outside a world.</summary>
    internal BodyLink? CurrentLink
    {
        get
        {
            if (Link is { } link)
            {
                Registry!.Refresh(link);
            }

            return Link;
        }
    }

    internal PhysicsWorld? Registry { get; set; }

    /// <summary>Linear acceleration gathered from continuous forces until the next step (m/s²).</summary>
    internal Vector3 PendingAcceleration { get; set; }

    /// <summary>World torque gathered from continuous forces until the next step (N·m).</summary>
    internal Vector3 PendingTorque { get; set; }

    /// <summary>Angular acceleration gathered from continuous calls until the next step (rad/s²).</summary>
    internal Vector3 PendingAngularAcceleration { get; set; }

    /// <summary>Target of <see cref="MovePosition"/> and <see cref="MoveRotation"/> for the next step.</summary>
    internal Vector3? TargetPosition { get; set; }

    internal Quaternion? TargetRotation { get; set; }

    /// <summary>Poses of the last two steps, for interpolation.</summary>
    internal InterpolationPoses Poses { get; } = new();

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass is a positive number.");
            }

            _mass = value;
            if (Link is { Dirty: false } link)
            {
                BodyBuilder.ApplyMass(link, value);
            }
        }
    }

    /// <summary>Linear drag: the velocity falls by this share per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag: the spin falls by this share per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Factor on the world gravity for this body.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Cap on the spin, rad/s.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Cap on the speed at which contacts push this body out of an overlap, m/s.</summary>
    public float MaxDepenetrationVelocity { get; set; } = float.PositiveInfinity;

    /// <summary>When false the body moves only where it is told and is not pushed by contacts or forces.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Link is { } link)
            {
                link.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            }
        }
    }

    /// <summary>When false the body's colliders touch nothing (queries still see them).</summary>
    public bool DetectCollisions { get; set; } = true;

    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>Centre of mass in the object's local space; computed from the solid colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        get => CurrentLink is { } link ? link.CenterOfMass : _centerOfMass ?? Vector3.Zero;
        set
        {
            _centerOfMass = value;
            Registry?.MarkShapesDirty(this);
        }
    }

    internal Vector3? ExplicitCenterOfMass => _centerOfMass;

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMass = null;
        Registry?.MarkShapesDirty(this);
    }

    public Vector3 WorldCenterOfMass => CurrentLink is { } link ? link.Body.Position.ToNumerics() : Transform.Position;

    /// <summary>The body's position; setting it moves the body there at once.</summary>
    public Vector3 Position
    {
        get => CurrentLink is { } link ? link.FrameOrigin(link.Body.Position.ToNumerics(), Rotation) : Transform.Position;
        set => Teleport(value, Rotation);
    }

    /// <summary>The body's rotation; setting it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get => CurrentLink is { } link ? link.Body.Orientation.ToNumerics() : Transform.Rotation;
        set => Teleport(Position, value);
    }

    public Vector3 Velocity
    {
        get => Link is { } link ? link.Body.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Link is { } link && link.Body.MotionType != MotionType.Static)
            {
                link.Body.Velocity = value.ToJ();
            }
        }
    }

    /// <summary>Spin in world space, rad/s.</summary>
    public Vector3 AngularVelocity
    {
        get => Link is { } link ? link.Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Link is { } link && link.Body.MotionType != MotionType.Static)
            {
                link.Body.AngularVelocity = value.ToJ();
            }
        }
    }

    /// <summary>Moves the body and its Transform to a pose at once, keeping its velocity.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (Link is { } link)
        {
            link.PlaceAtFrame();
            Poses.Reset(position, rotation);
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step, pushing what is in the way when kinematic.</summary>
    public void MovePosition(Vector3 position) => TargetPosition = position;

    /// <summary>Turns the body to <paramref name="rotation"/> during the next step.</summary>
    public void MoveRotation(Quaternion rotation) => TargetRotation = rotation;

    /// <summary>Velocity of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    public bool IsSleeping() => Link is { } link && !link.Body.IsActive;

    public void Sleep() => Link?.Body.SetActivationState(false);

    public void WakeUp() => Link?.Body.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => RigidbodyForces.AddLinear(this, force, mode);

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => RigidbodyForces.AddAngular(this, torque, mode);

    /// <summary>A torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force acting at a world point: it pushes and, off the centre of mass, turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: full <paramref name="force"/> at the centre, falling to none at
    /// <paramref name="radius"/> (0 = no fall-off); <paramref name="upwardsModifier"/> lowers the blast point.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force) =>
        RigidbodyForces.AddExplosion(this, force, position, radius, upwardsModifier, mode);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        World.Physics.Register(this);
    }

    protected override void OnDisabled()
    {
        Registry?.Unregister(this);
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        Registry?.Unregister(this);
        base.OnDestroyed();
    }

    /// <summary>Hands values set before the body existed over to it.</summary>
    internal void ApplyStoredMotion(BodyLink link)
    {
        link.Body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        link.Body.Velocity = _velocity.ToJ();
        link.Body.AngularVelocity = _angularVelocity.ToJ();
    }

    /// <summary>Keeps the last velocities for when the body leaves the simulation.</summary>
    internal void StoreMotion(BodyLink link)
    {
        _velocity = link.Body.Velocity.ToNumerics();
        _angularVelocity = link.Body.AngularVelocity.ToNumerics();
    }
}
