/*
 * Force and torque calls either gather in the Rigidbody's pending fields, which
 * RigidbodyStepper.BeforeStep turns into velocity and clears, or change its velocity at once.
 * Forces are divided by mass straight away, while a continuous torque stays a torque until the
 * step, when ApplyInverseInertia converts it. An explosion boils down to a single AddLinear call.
 * Kinematic bodies and zero vectors return before the mode is checked.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kaldris.Engine.Physics;

/// <summary>Turns force calls into pending accelerations or immediate velocity changes.</summary>
internal static class RigidbodyForces
{
    public static void AddLinear(Rigidbody rb, Vector3 force, ForceMode mode)
    {
        if (rb.IsKinematic || force == Vector3.Zero)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                // Uses the mass of this moment, so a later change of Mass leaves it alone: 10 N on
                // 2 kg gathers 5 m/s².
                rb.PendingAcceleration += force / rb.Mass;
                rb.WakeUp();
                break;
            case ForceMode.Acceleration:
                rb.PendingAcceleration += force;
                rb.WakeUp();
                break;
            case ForceMode.Impulse:
                rb.Velocity += force / rb.Mass;
                rb.WakeUp();
                break;
            case ForceMode.VelocityChange:
                rb.Velocity += force;
                rb.WakeUp();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    public static void AddAngular(Rigidbody rb, Vector3 torque, ForceMode mode)
    {
        if (rb.IsKinematic || torque == Vector3.Zero)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                rb.PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                rb.PendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                // Gives no spin unless a dynamic body exists, whereas a linear impulse is still
                // kept in the stored velocity.
                rb.AngularVelocity += ApplyInverseInertia(rb, torque);
                break;
            case ForceMode.VelocityChange:
                rb.AngularVelocity += torque;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }

        rb.WakeUp();
    }

    public static void AddExplosion(Rigidbody rb, float force, Vector3 position, float radius, float upwardsModifier,
        ForceMode mode)
    {
        var center = rb.WorldCenterOfMass;
        var distance = Vector3.Distance(center, position);
        // Range and fall-off use the given position, not the lowered one; a radius of zero or less
        // reaches any distance.
        if (radius > 0f && distance > radius)
        {
            return;
        }

        // The blast point sits lower by the modifier, so the push leans upwards.
        var origin = position - new Vector3(0f, upwardsModifier, 0f);
        var direction = center - origin;
        // A centre on the blast point has no direction, and normalising it would give NaN, so it
        // is pushed straight up.
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        // With radius 10 and distance 4 the share is 0.6, so a force of 100 pushes with 60.
        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        AddLinear(rb, direction * (force * falloff), mode);
    }

    /// <summary>World inverse inertia times a world vector; zero effect without a body yet.</summary>
    public static Vector3 ApplyInverseInertia(Rigidbody rb, Vector3 worldVector)
    {
        // CurrentLink first rebuilds a body with changed colliders, so the inertia read below
        // matches them.
        if (rb.CurrentLink is not { } link || link.Body.MotionType != MotionType.Dynamic)
        {
            return Vector3.Zero;
        }

        var orientation = link.Body.Orientation;
        // The inverse inertia is held in body axes, so the vector is turned into them, scaled, and
        // turned back.
        var local = JVector.ConjugatedTransform(worldVector.ToJ(), orientation);
        var inverseInertia = link.Body.InverseInertia;
        var scaled = JVector.Transform(local, inverseInertia);
        return JVector.Transform(scaled, orientation).ToNumerics();
    }
}
