using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kaldris.Engine.Physics;

/// <summary>
/// Sits in Jitter's narrow phase: drops contacts the layers or triggers rule out, remembers which collider
/// pairs touch in each step, and turns that into enter, stay and exit calls.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld physics, INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    // Contacts closer than this still count as touching, as the solver already acts on them.
    private const float TouchTolerance = 0.005f;

    private readonly Dictionary<long, ContactPair> _pairs = [];
    private readonly HashSet<long> _ignoredPairs = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<RawContact> _eventPoints = [];
    private readonly List<long> _ended = [];
    private int _step;

    public IReadOnlyList<ContactEvent> Events => _events;

    /// <summary>The points of the queued calls, kept until <see cref="ClearEvents"/>.</summary>
    public List<RawContact> EventPoints => _eventPoints;

    public Dictionary<long, ContactPair>.ValueCollection Pairs => _pairs.Values;

    public void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        var key = Key(a.PhysicsId, b.PhysicsId);
        if (ignore)
        {
            _ignoredPairs.Add(key);
        }
        else
        {
            _ignoredPairs.Remove(key);
        }
    }

    public bool IsIgnored(Collider a, Collider b) => _ignoredPairs.Contains(Key(a.PhysicsId, b.PhysicsId));

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (!physics.TryGetOwner(shapeA, out var a) || !physics.TryGetOwner(shapeB, out var b))
        {
            return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        }

        if (!MayTouch(a, b))
        {
            return false;
        }

        var trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && inner is not null && !inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }

        if (penetration >= -TouchTolerance)
        {
            Record(a, b, trigger, shapeA, shapeB, (pointA.ToNumerics() + pointB.ToNumerics()) * 0.5f,
                normal.ToNumerics(), penetration);
        }

        return !trigger;
    }

    /// <summary>
    /// Notes a trigger overlap found outside the narrow phase: Jitter never tests a kinematic body against
    /// static or kinematic ones, yet such a body entering a trigger zone must still be reported.
    /// </summary>
    public void RecordTriggerOverlap(Collider a, Collider b, RigidBodyShape shapeA, RigidBodyShape shapeB, Vector3 point)
    {
        if ((a.IsTrigger || b.IsTrigger) && MayTouch(a, b))
        {
            Record(a, b, trigger: true, shapeA, shapeB, point, Vector3.UnitY, 0f);
        }
    }

    /// <summary>Turns this step's touches into calls; pairs not seen end, unless both sides sleep.</summary>
    public void EndStep()
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.SeenStep == _step)
            {
                var phase = pair.Entered ? ContactPhase.Stay : ContactPhase.Enter;
                pair.Entered = true;
                _events.Add(new ContactEvent(phase, pair, _eventPoints.Count, pair.Points.Count, pair.RelativeVelocity));
                _eventPoints.AddRange(pair.Points);
            }
            else if (!(IsResting(pair.First) && IsResting(pair.Second)) || !MayTouch(pair.First, pair.Second))
            {
                _ended.Add(key);
                if (pair.Entered)
                {
                    _events.Add(new ContactEvent(ContactPhase.Exit, pair, 0, 0, Vector3.Zero));
                }
            }
        }

        foreach (var key in _ended)
        {
            _pairs.Remove(key);
        }

        _ended.Clear();
        _step++;
    }

    /// <summary>Whether the pair touched in the step now running (before <see cref="EndStep"/>).</summary>
    public bool SeenThisStep(ContactPair pair) => pair.SeenStep == _step;

    public void ClearEvents()
    {
        _events.Clear();
        _eventPoints.Clear();
    }

    /// <summary>Drops every pair and queued call of a collider leaving the simulation; it gets no exit call.</summary>
    public void Forget(Collider collider)
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.First == collider || pair.Second == collider)
            {
                _ended.Add(key);
            }
        }

        foreach (var key in _ended)
        {
            _pairs.Remove(key);
        }

        _ended.Clear();
        _events.RemoveAll(e => e.Pair.First == collider || e.Pair.Second == collider);
        _ignoredPairs.RemoveWhere(k => (int)(k >> 32) == collider.PhysicsId || (int)k == collider.PhysicsId);
    }

    private bool MayTouch(Collider a, Collider b)
    {
        if (a.AttachedRigidbody is { DetectCollisions: false } || b.AttachedRigidbody is { DetectCollisions: false })
        {
            return false;
        }

        return physics.LayerCollisionMatrix.Collides(a.SceneObject.Layer, b.SceneObject.Layer) && !IsIgnored(a, b);
    }

    private static bool IsResting(Collider collider) => collider.Link?.IsResting ?? true;

    private void Record(Collider a, Collider b, bool trigger, RigidBodyShape shapeA, RigidBodyShape shapeB,
        Vector3 point, Vector3 normal, float depth)
    {
        // Jitter's normal pushes B away from A; pairs store it from First towards Second.
        var swap = a.PhysicsId > b.PhysicsId;
        var first = swap ? b : a;
        var second = swap ? a : b;
        var key = Key(first.PhysicsId, second.PhysicsId);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = new ContactPair(first, second, trigger);
            _pairs.Add(key, pair);
        }

        if (pair.SeenStep != _step)
        {
            pair.SeenStep = _step;
            pair.Points.Clear();
            var relative = PointVelocity(shapeB, point) - PointVelocity(shapeA, point);
            pair.RelativeVelocity = swap ? -relative : relative;
        }

        pair.Points.Add(new RawContact(point, swap ? -normal : normal, depth));
    }

    private static Vector3 PointVelocity(RigidBodyShape shape, Vector3 point)
    {
        var body = shape.RigidBody;
        if (body is null || body.MotionType == Jitter2.Dynamics.MotionType.Static)
        {
            return Vector3.Zero;
        }

        return body.Velocity.ToNumerics()
            + Vector3.Cross(body.AngularVelocity.ToNumerics(), point - body.Position.ToNumerics());
    }

    private static long Key(int idA, int idB)
    {
        var low = Math.Min(idA, idB);
        var high = Math.Max(idA, idB);
        return ((long)low << 32) | (uint)high;
    }
}
