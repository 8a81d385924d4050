/*
 * Tests the shapes of kinematic bodies against the dynamic tree and reports trigger overlaps to
 * the tracker. Run hands each shape of the given kinematic links to Sweep, which takes
 * bounding-box candidates from the tree, confirms them with an exact overlap test and records the
 * hits. The tracker stamps a hit with its current step, so Run has to come before that step's
 * EndStep.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Kaldris.Engine.Physics;

/// <summary>Finds trigger overlaps between kinematic bodies and static or kinematic ones, which Jitter skips.</summary>
internal sealed class KinematicTriggerSweep(PhysicsWorld physics, ContactTracker tracker)
{
    private readonly List<IDynamicTreeProxy> _candidates = [];

    public void Run(List<BodyLink> moving)
    {
        foreach (var link in moving)
        {
            if (link.Body.MotionType != MotionType.Kinematic)
            {
                continue;
            }

            foreach (var collider in link.Colliders)
            {
                foreach (var shape in collider.Shapes)
                {
                    Sweep(link, collider, shape);
                }
            }
        }
    }

    private void Sweep(BodyLink link, Collider collider, RigidBodyShape shape)
    {
        _candidates.Clear();
        var box = shape.WorldBoundingBox;
        physics.Jitter.DynamicTree.Query(_candidates, box);
        foreach (var proxy in _candidates)
        {
            // Dynamic bodies are left out because the narrow phase already passes those pairs to
            // the tracker.
            if (proxy is not RigidBodyShape other || other.RigidBody is not { } otherBody || otherBody == link.Body
                || otherBody.MotionType == MotionType.Dynamic || !physics.TryGetOwner(other, out var otherCollider)
                || !(collider.IsTrigger || otherCollider.IsTrigger))
            {
                continue;
            }

            var body = link.Body;
            var orientation = body.Orientation;
            var position = body.Position;
            var otherOrientation = otherBody.Orientation;
            var otherPosition = otherBody.Position;
            if (NarrowPhase.Overlap(shape, other, orientation, otherOrientation, position, otherPosition))
            {
                // The overlap test yields no contact point, so the body's position is recorded
                // instead.
                tracker.RecordTriggerOverlap(collider, otherCollider, shape, other, position.ToNumerics());
            }
        }
    }
}
