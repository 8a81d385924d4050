using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Physics;

/// <summary>The game world's rigid-body simulation over Jitter2: bodies, colliders, queries and contact calls.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly List<BodyLink> _moving = [];
    private readonly List<BodyLink> _static = [];
    private readonly List<WheelCollider> _wheels = [];
    private readonly BodySync _sync;
    private readonly ContactTracker _contacts;
    private readonly ContactDispatcher _dispatcher;
    private readonly KinematicTriggerSweep _kinematicTriggers;
    private int _nextColliderId;

    internal PhysicsWorld(GameWorld world, PreparedPhysics? prepared = null)
    {
        World = world;
        _world = prepared?.Take() ?? new World();
        _world.SolverIterations = (8, 4);
        _contacts = new ContactTracker(this, _world.NarrowPhaseFilter);
        _world.NarrowPhaseFilter = _contacts;
        _dispatcher = new ContactDispatcher(_contacts);
        _kinematicTriggers = new KinematicTriggerSweep(this, _contacts);
        Queries = new PhysicsQueries(this);
        _sync = new BodySync(this, _moving, _static, _shapeOwners);
    }

    /// <summary>The world this physics belongs to.</summary>
    public GameWorld World { get; }

    /// <summary>Acceleration of every body that uses gravity, m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Which layers collide with which.</summary>
    public LayerCollisionMatrix LayerCollisionMatrix { get; } = new();

    /// <summary>Whether queries report triggers when they leave it to this setting.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public PhysicsQueries Queries { get; }

    /// <summary>Constraint solver iterations per step; the velocity relaxation iterations stay as they are.</summary>
    public int SolverIterations
    {
        get => _world.SolverIterations.solver;
        set => _world.SolverIterations = (value, _world.SolverIterations.relaxation);
    }

    internal World Jitter => _world;

    /// <summary>Every Rigidbody taking part in the simulation.</summary>
    public int BodyCount => _moving.Count;

    /// <inheritdoc cref="PhysicsQueries.Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsQueries.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Queries.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsQueries.Raycast(Vector3, Vector3, float, int, QueryTriggerInteraction)"/>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsQueries.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Queries.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsQueries.Raycast(Ray, out RaycastHit, float, int, QueryTriggerInteraction)"/>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsQueries.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Queries.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsQueries.RaycastPast"/>
    public bool RaycastPast(Rigidbody? own, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsQueries.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Queries.RaycastPast(own, origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsQueries.RaycastAll"/>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsQueries.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Queries.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsQueries.RaycastNonAlloc"/>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results,
        float maxDistance = float.PositiveInfinity, int layerMask = PhysicsQueries.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Queries.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, triggers);

    /// <inheritdoc cref="PhysicsQueries.OverlapSphere"/>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = PhysicsQueries.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Queries.OverlapSphere(center, radius, layerMask, triggers);

    /// <inheritdoc cref="PhysicsQueries.OverlapCapsule"/>
    public Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = PhysicsQueries.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Queries.OverlapCapsule(point0, point1, radius, layerMask, triggers);

    /// <summary>Makes two layers pass through each other, or collide again.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        LayerCollisionMatrix.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>Makes two colliders pass through each other, or collide again, while both stay in the world.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a.Registry != this || b.Registry != this)
        {
            return;
        }

        _contacts.IgnoreCollision(a, b, ignore);
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds and queues the contact calls.</summary>
    public void Step(float dt)
    {
        SyncTransforms();
        if (!(dt > 0f) || float.IsInfinity(dt))
        {
            return;
        }

        _world.Gravity = Gravity.ToJ();
        WheelSuspension.Run(this, _wheels, Gravity);
        foreach (var link in _moving)
        {
            RigidbodyStepper.BeforeStep(link.Rigidbody!, link, Gravity, dt);
        }

        _world.Step(dt, multiThread: false);
        RigidbodyStepper.LimitDepenetration(_contacts, dt);
        foreach (var link in _moving)
        {
            if (link.Body.IsActive || link.Rigidbody!.TargetPosition is not null || link.Rigidbody.TargetRotation is not null)
            {
                RigidbodyStepper.AfterStep(link.Rigidbody!, link);
            }
        }

        _kinematicTriggers.Run(_moving);
        _contacts.EndStep();
    }

    /// <summary>Delivers the contact calls of the steps since the last dispatch.</summary>
    public void DispatchContacts() => _dispatcher.Dispatch();

    /// <summary>Blends interpolated bodies' Transforms <paramref name="alpha"/> of the way from the previous step's pose to the last.</summary>
    public void Interpolate(float alpha)
    {
        foreach (var link in _moving)
        {
            var rb = link.Rigidbody!;
            if (rb.Interpolation == RigidbodyInterpolation.Interpolate && link.Body.IsActive)
            {
                // A body not yet stepped, or just moved by game code, starts its poses where it stands.
                _sync.Refresh(link);
                var (position, rotation) = rb.Poses.Blend(alpha);
                RigidbodyStepper.WriteFrame(link, position, rotation);
            }
        }
    }

    /// <summary>Brings bodies up to date with Transforms that game code moved and with changed colliders.</summary>
    public void SyncTransforms() => _sync.SyncAll();

    /// <summary>Frees Jitter's unmanaged memory; the world takes no more bodies afterwards.</summary>
    public void Dispose()
    {
        if (!_world.IsDisposed)
        {
            _world.Dispose();
        }
    }

    /// <summary>Rebuilds a body whose colliders changed, or moves it where game code put its Transform.</summary>
    internal void Refresh(BodyLink link) => _sync.Refresh(link);

    internal bool TryGetOwner(RigidBodyShape shape, [NotNullWhen(true)] out Collider? collider) =>
        _shapeOwners.TryGetValue(shape.ShapeId, out collider);

    internal void Register(Collider collider)
    {
        if (_world.IsDisposed)
        {
            return;
        }

        ColliderRegistry.Register(this, collider);
        if (collider is WheelCollider wheel && !_wheels.Contains(wheel))
        {
            _wheels.Add(wheel);
        }
    }

    internal void Unregister(Collider collider)
    {
        if (_world.IsDisposed)
        {
            collider.Link = null;
            collider.Registry = null;
            return;
        }

        ColliderRegistry.Unregister(this, collider);
        if (collider is WheelCollider wheel)
        {
            _wheels.Remove(wheel);
        }
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (!_world.IsDisposed)
        {
            ColliderRegistry.Register(this, rigidbody);
        }
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        if (_world.IsDisposed)
        {
            // Nothing to hand the colliders over to once the simulation is gone.
            rigidbody.Link = null;
            rigidbody.Registry = null;
            return;
        }

        ColliderRegistry.Unregister(this, rigidbody);
    }

    internal int NextColliderId() => ++_nextColliderId;

    internal BodyLink CreateLink(Rigidbody? rigidbody, Collider? staticOwner)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = rigidbody is null ? MotionType.Static : MotionType.Dynamic;
        var link = new BodyLink(body, rigidbody, staticOwner);
        (rigidbody is null ? _static : _moving).Add(link);
        return link;
    }

    internal void RemoveLink(BodyLink link)
    {
        foreach (var shape in link.Body.Shapes)
        {
            _shapeOwners.Remove(shape.ShapeId);
        }

        (link.Rigidbody is null ? _static : _moving).Remove(link);
        if (!_world.IsDisposed)
        {
            _world.Remove(link.Body);
        }
    }

    internal void Forget(Collider collider) => _contacts.Forget(collider);

    /// <summary>Stops naming the collider as the owner of its current shapes; they leave the body at its next rebuild.</summary>
    internal void ForgetShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes)
        {
            _shapeOwners.Remove(shape.ShapeId);
        }
    }

    internal void MarkShapesDirty(Collider collider)
    {
        if (collider.Link is { } link)
        {
            link.Dirty = true;
        }
    }

    internal void MarkShapesDirty(Rigidbody rigidbody)
    {
        if (rigidbody.Link is { } link)
        {
            link.Dirty = true;
        }
    }

}
