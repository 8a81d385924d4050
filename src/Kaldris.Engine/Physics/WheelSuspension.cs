using System.Numerics;

namespace Kaldris.Engine.Physics;

/// <summary>Each step: finds every wheel's ground and pushes its body up with the suspension force.</summary>
internal static class WheelSuspension
{
    public static void Run(PhysicsWorld physics, List<WheelCollider> wheels, Vector3 gravity)
    {
        foreach (var wheel in wheels)
        {
            Solve(physics, wheel, gravity.Length());
        }
    }

    private static void Solve(PhysicsWorld physics, WheelCollider wheel, float gravity)
    {
        var travel = MathF.Max(wheel.SuspensionDistance, 0f);
        var rb = wheel.AttachedRigidbody;
        wheel.Ground = null;
        wheel.Extension = travel;
        if (rb is null || rb.IsKinematic || !rb.DetectCollisions)
        {
            return;
        }

        wheel.SprungMass = SprungMass(wheel, rb);
        var up = wheel.Transform.Up;
        var origin = wheel.WorldCenter;
        if (!physics.Queries.CastWheelRay(origin, -up, travel + wheel.Radius, rb, wheel.SceneObject.Layer, out var hit)
            || !WheelHit.IsGroundNormal(hit.Normal))
        {
            return;
        }

        var extension = Math.Clamp(hit.Distance - wheel.Radius, 0f, travel);
        var compression = travel - extension;
        var ground = hit.Rigidbody;
        var relative = rb.GetPointVelocity(hit.Point) - FiniteOrZero(ground?.GetPointVelocity(hit.Point) ?? Vector3.Zero);
        var spring = wheel.SuspensionSpring;

        // At the rest point the spring carries the sprung weight; around it, spring and damper add their parts.
        var force = MathF.Max(0f, wheel.SprungMass * gravity
            + spring.Spring * (compression - spring.TargetPosition * travel)
            + spring.Damper * Vector3.Dot(relative, -up));

        if (!float.IsFinite(force))
        {
            return;
        }

        var steer = Quaternion.CreateFromAxisAngle(up, wheel.SteerAngle * (MathF.PI / 180f));
        var (forward, sideways) = WheelHit.AxesOnGround(Vector3.Transform(wheel.Transform.Forward, steer), Vector3.Transform(wheel.Transform.Right, steer), hit.Normal);
        wheel.Ground = new WheelHit(hit.Point, hit.Normal, forward, sideways, force, hit.Collider);
        wheel.Extension = extension;

        rb.AddForceAtPosition(up * force, hit.Point + up * wheel.ForceAppPointDistance);
        if (ground is { IsKinematic: false } && ground != rb)
        {
            ground.AddForceAtPosition(-up * force, hit.Point);
        }
    }

    // A ground body in a broken state (its velocity no longer a number) counts as still, rather than passing the
    // fault on through the spring.
    private static Vector3 FiniteOrZero(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;

    /// <summary>
    /// The body's mass shared between the wheels ahead of and behind its centre of mass so that both groups
    /// balance about it; within a group the wheels share equally.
    /// </summary>
    private static float SprungMass(WheelCollider wheel, Rigidbody rb)
    {
        var frame = rb.Transform;
        var centerZ = rb.CenterOfMass.Z;
        int front = 0, rear = 0;
        float frontZ = 0f, rearZ = 0f;
        foreach (var collider in rb.Link!.Colliders)
        {
            if (collider is not WheelCollider other)
            {
                continue;
            }

            var z = frame.InverseTransformPoint(other.WorldCenter).Z;
            if (z >= centerZ)
            {
                front++;
                frontZ += z;
            }
            else
            {
                rear++;
                rearZ += z;
            }
        }

        if (front == 0 || rear == 0)
        {
            return rb.Mass / MathF.Max(front + rear, 1);
        }

        frontZ /= front;
        rearZ /= rear;
        var frontShare = Math.Clamp((centerZ - rearZ) / (frontZ - rearZ), 0f, 1f);
        var isFront = frame.InverseTransformPoint(wheel.WorldCenter).Z >= centerZ;
        return isFront ? rb.Mass * frontShare / front : rb.Mass * (1f - frontShare) / rear;
    }
}
