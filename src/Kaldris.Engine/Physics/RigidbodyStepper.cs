/*
 * PhysicsWorld.Step runs BeforeStep on the moving bodies, then the Jitter step, then
 * LimitDepenetration over the contacts, and AfterStep last, so the poses written to Transforms are
 * those Jitter reached. A kinematic move spans both halves: BeforeStep sets the velocity that
 * arrives in one step, and AfterStep snaps to the target and clears it. Jitter places a body by
 * its centre of mass but the Transform by the frame origin, so poses are converted through
 * FrameOrigin and CenterOfMass.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kaldris.Engine.Physics;

/// <summary>What a Rigidbody adds around each Jitter step: gravity, forces, drag, moves, clamps and the Transform write-back.</summary>
internal static class RigidbodyStepper
{
    // Jitter's own position correction: bias = BiasFactor * (depth - AllowedPenetration) / dt, at most MaximumBias.
    private const float BiasFactor = ContactData.Contact.BiasFactor;
    private const float AllowedPenetration = ContactData.Contact.AllowedPenetration;
    private const float MaximumBias = ContactData.Contact.MaximumBias;

    public static void BeforeStep(Rigidbody rb, BodyLink link, Vector3 gravity, float dt)
    {
        var body = link.Body;
        if (body.MotionType == MotionType.Kinematic)
        {
            // The targets stay set for AfterStep to finish; forces gathered while the body was
            // still dynamic are dropped.
            PrepareKinematicMove(rb, link, dt);
            ClearPending(rb);
            return;
        }

        if (rb.TargetPosition is not null || rb.TargetRotation is not null)
        {
            // A dynamic body jumps to the target and keeps its velocity. The targets are cleared
            // here because FinishKinematicMove serves kinematic bodies only.
            rb.Teleport(rb.TargetPosition ?? rb.Position, rb.TargetRotation ?? rb.Rotation);
            rb.TargetPosition = null;
            rb.TargetRotation = null;
        }

        // Jitter applies plain gravity itself, so a resting body can fall asleep; only a scale other than one
        // adds the difference here. A sleeping body is not integrated and must not gather speed meanwhile.
        if (body.AffectedByGravity != rb.UseGravity)
        {
            body.AffectedByGravity = rb.UseGravity;
        }

        var acceleration = rb.PendingAcceleration;
        if (rb.UseGravity && rb.GravityScale != 1f && body.IsActive)
        {
            // With a scale of 0.5, Jitter adds -9.81 and this adds +4.905, leaving half.
            acceleration += gravity * (rb.GravityScale - 1f);
        }

        // Torque is converted only now, so it meets the orientation and inertia the body has at
        // this step.
        var angular = RigidbodyForces.ApplyInverseInertia(rb, rb.PendingTorque) + rb.PendingAngularAcceleration;
        if (acceleration != Vector3.Zero)
        {
            body.Velocity = (body.Velocity.ToNumerics() + acceleration * dt).ToJ();
        }

        if (angular != Vector3.Zero)
        {
            body.AngularVelocity = (body.AngularVelocity.ToNumerics() + angular * dt).ToJ();
        }

        ClearPending(rb);
        // Capped before the step so Jitter does not turn the body too far; contacts can raise the
        // spin again, hence the second clamp in AfterStep.
        ClampSpin(rb, body);
        // Drag per second becomes a share per step: 0.5 at dt 0.02 gives 0.01. The clamp keeps a
        // large drag from taking more than the whole velocity.
        var damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
        if (link.Damping != damping)
        {
            link.Damping = damping;
            body.Damping = damping;
        }
    }

    public static void AfterStep(Rigidbody rb, BodyLink link)
    {
        var body = link.Body;
        if (body.MotionType == MotionType.Kinematic && (rb.TargetPosition is not null || rb.TargetRotation is not null))
        {
            FinishKinematicMove(rb, link);
        }
        else if (body.MotionType == MotionType.Dynamic)
        {
            ClampSpin(rb, body);
        }

        var rotation = body.Orientation.ToNumerics();
        var position = link.FrameOrigin(body.Position.ToNumerics(), rotation);
        // Poses keeps the exact step pose, since Interpolate later overwrites the Transform with
        // blends.
        rb.Poses.Push(position, rotation);
        WriteFrame(link, position, rotation);
    }

    /// <summary>Holds back the part of a contact's push-out that exceeds the body's depenetration cap.</summary>
    public static void LimitDepenetration(Rigidbody rb, BodyLink link, Vector3 normalTowardBody, float depth, float dt)
    {
        var cap = rb.MaxDepenetrationVelocity;
        if (float.IsPositiveInfinity(cap) || link.Body.MotionType != MotionType.Dynamic || dt <= 0f)
        {
            return;
        }

        // Repeats Jitter's formula to find how much speed the push-out could have added; overlap
        // within the allowed penetration counts as none.
        var bias = MathF.Min(MaximumBias, BiasFactor * MathF.Max(0f, depth - AllowedPenetration) / dt);
        if (bias <= cap)
        {
            return;
        }

        var velocity = link.Body.Velocity.ToNumerics();
        var outward = Vector3.Dot(velocity, normalTowardBody);
        // Only speed the push-out can account for is removed. With cap 3 and bias 10, an outward
        // speed of 8 loses 5, but 20 loses just 7 and keeps 13.
        var excess = Math.Clamp(outward - cap, 0f, bias - cap);
        if (excess > 0f)
        {
            link.Body.Velocity = (velocity - normalTowardBody * excess).ToJ();
        }
    }

    /// <summary>Applies every body's depenetration cap to the solid contacts of the step just taken.</summary>
    public static void LimitDepenetration(ContactTracker contacts, float dt)
    {
        foreach (var pair in contacts.Pairs)
        {
            // Triggers push nothing, and a pair not touched in this step has no push-out to hold
            // back.
            if (pair.IsTrigger || !contacts.SeenThisStep(pair))
            {
                continue;
            }

            // Needs at least one point in the pair. The deepest one has the largest bias, so it
            // alone sets the limit for both bodies.
            var deepest = pair.Points[0];
            foreach (var point in pair.Points)
            {
                if (point.Depth > deepest.Depth)
                {
                    deepest = point;
                }
            }

            if (pair.First.Link is { Rigidbody: { } first } firstLink)
            {
                // The normal points from First to Second, so it is negated to point toward First.
                LimitDepenetration(first, firstLink, -deepest.Normal, deepest.Depth, dt);
            }

            if (pair.Second.Link is { Rigidbody: { } second } secondLink)
            {
                LimitDepenetration(second, secondLink, deepest.Normal, deepest.Depth, dt);
            }
        }
    }

    /// <summary>Puts the frame Transform at a pose and notes that body and Transform agree.</summary>
    public static void WriteFrame(BodyLink link, Vector3 position, Quaternion rotation)
    {
        var frame = link.Frame;
        frame.Position = position;
        frame.Rotation = rotation;
        // Read after both writes, so the next sync does not take this write for a move by game
        // code; the colliders carried along get the same treatment below.
        link.SyncedVersion = frame.Changed;
        foreach (var collider in link.Colliders)
        {
            collider.CheckedVersion = collider.Transform.Changed;
        }
    }

    private static void PrepareKinematicMove(Rigidbody rb, BodyLink link, float dt)
    {
        // Without a target the velocity is left alone, so a kinematic body goes on at the velocity
        // it was given.
        if (dt <= 0f || (rb.TargetPosition is null && rb.TargetRotation is null))
        {
            return;
        }

        var body = link.Body;
        var rotation = body.Orientation.ToNumerics();
        var targetRotation = rb.TargetRotation ?? rotation;
        // A turn without a target position pivots about the frame origin, so the centre of mass
        // may travel too.
        var targetOrigin = rb.TargetPosition ?? link.FrameOrigin(body.Position.ToNumerics(), rotation);
        var targetCenter = targetOrigin + Vector3.Transform(link.CenterOfMass, targetRotation);
        // Covers the whole distance in one step: 0.1 m at dt 0.02 needs 5 m/s.
        body.Velocity = ((targetCenter - body.Position.ToNumerics()) / dt).ToJ();

        var delta = Quaternion.Normalize(targetRotation * Quaternion.Conjugate(rotation));
        // A quaternion and its negative are the same rotation; a negative W means the long way
        // round, so 270° becomes 90° the other way.
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        // Almost no rotation leaves no usable axis, and dividing by its length would blow up, so
        // the spin becomes zero.
        var axis = sinHalf > 1e-9f ? new Vector3(delta.X, delta.Y, delta.Z) / sinHalf : Vector3.Zero;
        body.AngularVelocity = (axis * (angle / dt)).ToJ();
    }

    private static void FinishKinematicMove(Rigidbody rb, BodyLink link)
    {
        var body = link.Body;
        var rotation = rb.TargetRotation ?? body.Orientation.ToNumerics();
        var origin = rb.TargetPosition ?? link.FrameOrigin(body.Position.ToNumerics(), rotation);
        body.Orientation = rotation.ToJ();
        body.Position = (origin + Vector3.Transform(link.CenterOfMass, rotation)).ToJ();
        // The move is over; left in place, this velocity would carry the body past its target in
        // the next step.
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        rb.TargetPosition = null;
        rb.TargetRotation = null;
    }

    private static void ClampSpin(Rigidbody rb, Jitter2.Dynamics.RigidBody body)
    {
        var spin = body.AngularVelocity.ToNumerics();
        var max = rb.MaxAngularVelocity;
        var lengthSquared = spin.LengthSquared();
        // A negative cap switches the limit off. With cap 7, a spin of 14 is scaled by 0.5 and
        // keeps its axis; passing this test also rules out dividing by zero.
        if (max >= 0f && lengthSquared > max * max)
        {
            body.AngularVelocity = (spin * (max / MathF.Sqrt(lengthSquared))).ToJ();
        }
    }

    /// <summary>
    /// Gathered values count for one step only; a lasting force has to be added again before each
    /// step.
    /// </summary>
    private static void ClearPending(Rigidbody rb)
    {
        rb.PendingAcceleration = Vector3.Zero;
        rb.PendingTorque = Vector3.Zero;
        rb.PendingAngularAcceleration = Vector3.Zero;
    }
}
