/*
 * Answers ray, sphere and capsule queries by taking candidates from the world's dynamic tree,
 * filtering them by layer, trigger setting and ignored body, and testing the remaining shapes
 * exactly. Ray calls go through Prepare, which normalises the direction, syncs transforms and
 * stores the filter; then CastNearest lets the tree find the closest hit, or CollectHits keeps one
 * hit per collider. Volume calls meet in Overlap, which does its own setup. Filter and scratch
 * lists are fields reused between calls, so one query has to finish before another starts on the
 * same instance.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Physics;

/// <summary>Ray and overlap queries against the colliders of one physics world.</summary>
public sealed class PhysicsQueries
{
    /// <summary>The mask that takes in every layer.</summary>
    public const int AllLayers = ~0;

    private readonly PhysicsWorld _physics;
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly HashSet<Collider> _found = [];
    private readonly List<RaycastHit> _hits = [];
    /// <summary>
    /// Slot in _hits of each collider's hit; valid only while hits are being gathered, since the
    /// final sort reorders _hits.
    /// </summary>
    private readonly Dictionary<Collider, int> _hitIndex = [];
    /// <summary>
    /// Both filters are created once and reused for every cast; the pre filter reads _mask,
    /// _hitTriggers and _ignored when it runs, so these must be set before the tree is cast.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _mask;
    private bool _hitTriggers;
    /// <summary>
    /// Body whose colliders the running cast skips; null outside RaycastPast, so other queries skip
    /// no body.
    /// </summary>
    private Rigidbody? _ignored;

    internal PhysicsQueries(PhysicsWorld physics)
    {
        _physics = physics;
        _rayPre = proxy => Accepts(proxy, out _);
        // A zero normal marks a ray that starts inside a shape; rejecting it lets the cast go on
        // to shapes further along.
        _rayPost = result => result.Normal != JVector.Zero;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; a ray that starts inside a collider does not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        return Prepare(direction, maxDistance, layerMask, triggers, out var unit)
            && CastNearest(origin, unit, maxDistance, out hit);
    }

    /// <summary>
    /// A wheel's ground ray: the layers its own layer collides with, no triggers, and not its own body.
    /// </summary>
    internal bool CastWheelRay(Vector3 origin, Vector3 direction, float length, Rigidbody own, int layer, out RaycastHit hit) =>
        RaycastPast(own, origin, direction, out hit, length, _physics.LayerCollisionMatrix.GetCollisionMask(layer), QueryTriggerInteraction.Ignore);

    /// <summary>
    /// The nearest collider along the ray that is not part of <paramref name="own"/> (every collider when it is null),
    /// as <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/> finds it.
    /// </summary>
    public bool RaycastPast(Rigidbody? own, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!Prepare(direction, maxDistance, layerMask, triggers, out var unit))
        {
            return false;
        }

        // Set only once Prepare has succeeded and cleared in the finally, so even a cast that
        // throws leaves no body ignored for later queries.
        _ignored = own;
        try
        {
            return CastNearest(origin, unit, maxDistance, out hit);
        }
        finally
        {
            _ignored = null;
        }
    }

    /// <summary>The nearest collider along a ray (a camera's, for one).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether anything lies along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray within <paramref name="maxDistance"/>, nearest first, each once.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectHits(origin, direction, maxDistance, layerMask, triggers);
        // Copied out because the next query clears and refills _hits.
        return [.. _hits];
    }

    /// <summary>
    /// The hits of <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/> written into
    /// <paramref name="results"/>, nearest first; returns how many were written (the nearest that fit).
    /// </summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectHits(origin, direction, maxDistance, layerMask, triggers);
        // With five hits and room for three, the nearest three are copied and 3 is returned;
        // entries past the count keep their old contents.
        var count = Math.Min(results.Length, _hits.Count);
        _hits.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>Fills <see cref="_hits"/> with the nearest hit on each collider along the ray, nearest first.</summary>
    private void CollectHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers)
    {
        // Cleared ahead of Prepare, so a rejected ray leaves an empty list and not the hits of the
        // query before.
        _hits.Clear();
        _hitIndex.Clear();
        if (!Prepare(direction, maxDistance, layerMask, triggers, out var unit))
        {
            return;
        }

        var from = origin.ToJ();
        var along = unit.ToJ();
        _candidates.Clear();
        // This query is given no length, so candidates may lie beyond maxDistance; the lambda test
        // in the loop drops them.
        _physics.Jitter.DynamicTree.Query(_candidates, from, along);
        foreach (var proxy in _candidates)
        {
            // Accepts comes first because it proves the proxy is a RigidBodyShape, which the cast
            // after it relies on.
            if (!Accepts(proxy, out var collider)
                || !((RigidBodyShape)proxy).RayCast(from, along, out var normal, out var lambda)
                || normal == JVector.Zero || lambda > maxDistance)
            {
                continue;
            }

            var hit = new RaycastHit(collider, origin + unit * lambda, normal.ToNumerics(), lambda);
            // A collider can own several shapes, each a candidate of its own. Hits at 4 and then
            // 2.5 on one collider leave a single entry with distance 2.5, in the slot the first
            // hit took.
            if (!_hitIndex.TryGetValue(collider, out var known))
            {
                _hitIndex.Add(collider, _hits.Count);
                _hits.Add(hit);
            }
            else if (lambda < _hits[known].Distance)
            {
                _hits[known] = hit;
            }
        }

        _hits.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
    }

    /// <summary>The colliders touching a ball.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var ball = new SupportPrimitives.Sphere(MathF.Max(radius, 0f));
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        return Overlap(ball, JQuaternion.Identity, center, box, layerMask, triggers);
    }

    /// <summary>The colliders touching a capsule whose cap centres are <paramref name="point0"/> and <paramref name="point1"/>.</summary>
    public Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        radius = MathF.Max(radius, 0f);
        var axis = point1 - point0;
        var length = axis.Length();
        // Dividing by a length this close to zero would give no usable axis, and such a capsule is
        // practically a ball.
        if (length < 1e-6f)
        {
            return OverlapSphere(point0, radius, layerMask, triggers);
        }

        // Jitter's capsule runs along its local Y axis; turn Y onto the segment.
        var orientation = JQuaternion.CreateFromToRotation(JVector.UnitY, (axis / length).ToJ());
        // The capsule takes half the distance between the cap centres: centres 4 apart give 2,
        // with the shape placed at their midpoint.
        var capsule = new SupportPrimitives.Capsule(radius, length * 0.5f);
        // A box around both end balls encloses the capsule at any tilt: (0, 0, 0) to (0, 4, 0)
        // with radius 1 gives (-1, -1, -1) to (1, 5, 1).
        var min = Vector3.Min(point0, point1) - new Vector3(radius);
        var max = Vector3.Max(point0, point1) + new Vector3(radius);
        return Overlap(capsule, orientation, (point0 + point1) * 0.5f, new JBoundingBox(min.ToJ(), max.ToJ()),
            layerMask, triggers);
    }

    /// <summary>
    /// The box must enclose the posed shape, because only candidates it touches get the exact test.
    /// Results follow the order of the tree's candidates, not distance.
    /// </summary>
    private Collider[] Overlap<TShape>(in TShape shape, JQuaternion orientation, Vector3 position, JBoundingBox box,
        int layerMask, QueryTriggerInteraction triggers) where TShape : ISupportMappable
    {
        _physics.SyncTransforms();
        SetFilter(layerMask, triggers);
        _candidates.Clear();
        _found.Clear();
        _physics.Jitter.DynamicTree.Query(_candidates, box);
        var at = position.ToJ();
        var result = new List<Collider>();
        foreach (var proxy in _candidates)
        {
            // Once one shape of a collider overlaps, its other shapes need no test, and the
            // collider is listed once.
            if (!Accepts(proxy, out var collider) || _found.Contains(collider))
            {
                continue;
            }

            var target = (RigidBodyShape)proxy;
            var body = target.RigidBody!;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(shape, target, orientation, bodyOrientation, at, bodyPosition))
            {
                _found.Add(collider);
                result.Add(collider);
            }
        }

        return [.. result];
    }

    /// <summary>
    /// Needs a successful Prepare beforehand: the filters read the fields it sets, and lambda is a
    /// world distance only when the direction has length one.
    /// </summary>
    private bool CastNearest(Vector3 origin, Vector3 unit, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // An infinite range becomes the largest finite float, so the tree is handed a finite
        // limit.
        var limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_physics.Jitter.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), limit, _rayPre, _rayPost,
                out var proxy, out var normal, out var lambda)
            || !_physics.TryGetOwner((RigidBodyShape)proxy!, out var collider))
        {
            return false;
        }

        hit = new RaycastHit(collider, origin + unit * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>
    /// Returns false when no ray can be cast, which callers report as no hit; the filter fields
    /// then keep their earlier values.
    /// </summary>
    private bool Prepare(Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers,
        out Vector3 unit)
    {
        unit = default;
        var length = direction.Length();
        // The negated comparison also catches NaN, which a plain "<= 0" test would let through.
        if (length < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }

        // A direction of (0, 0, 5) becomes (0, 0, 1), so the caller's vector length has no effect
        // on hit distances.
        unit = direction / length;
        _physics.SyncTransforms();
        SetFilter(layerMask, triggers);
        return true;
    }

    private void SetFilter(int layerMask, QueryTriggerInteraction triggers)
    {
        _mask = layerMask;
        // UseGlobal falls to the last arm, which reads the world's setting anew for each query.
        _hitTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => _physics.QueriesHitTriggers,
        };
    }

    /// <summary>
    /// A false result leaves collider null when the proxy is no shape or has no owner, but set when
    /// the filter turned it down; callers use it only after true.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy, out Collider collider)
    {
        if (proxy is not RigidBodyShape shape || !_physics.TryGetOwner(shape, out collider!))
        {
            collider = null!;
            return false;
        }

        // Layer 3 tests bit 3, so mask 0b1000 lets it in and 0b0111 does not. A collider with no
        // attached body still passes while a body is ignored, as null differs from it.
        return (_mask & (1 << (collider.SceneObject.Layer & 31))) != 0 && (_hitTriggers || !collider.IsTrigger)
            && (_ignored is null || collider.AttachedRigidbody != _ignored);
    }
}
