/*
 * Turns the colliders of a BodyLink into Jitter shapes and sets the mass properties of its body.
 * BodySync asks ShapesMoved whether a clean link has gone stale and calls Rebuild for a dirty one.
 * Rebuild makes the shapes around the frame origin, finds the centre of mass from them, and makes
 * them again around that centre if it is not zero. Each collider keeps the matrix and change
 * counter it was built with, which ShapesMoved later compares.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kaldris.Engine.Physics;

/// <summary>Builds a body's shapes from its colliders and gives it mass, centre of mass and inertia.</summary>
internal static class BodyBuilder
{
    private const float DefaultFriction = 0.6f;

    public static void Rebuild(BodyLink link, Dictionary<ulong, Collider> shapeOwners)
    {
        var body = link.Body;
        // The ids must go while the body still lists its old shapes; after ClearShapes, their
        // entries in shapeOwners could no longer be found from here.
        foreach (var shape in body.Shapes)
        {
            shapeOwners.Remove(shape.ShapeId);
        }

        body.ClearShapes(MassInertiaUpdateMode.Preserve);

        var frame = link.Frame;
        // The pose holds position and rotation only, so any scale stays in the collider's relative
        // matrix and ends up in the shapes.
        Matrix4x4.Invert(JitterConvert.Pose(frame.Position, frame.Rotation), out var worldToFrame);
        BuildShapes(link, worldToFrame, Vector3.Zero);

        var rigidbody = link.Rigidbody;
        var centerOfMass = Vector3.Zero;
        if (rigidbody is not null)
        {
            // The automatic centre reads the shapes of the first pass, which are unshifted, so the
            // result is in frame space.
            centerOfMass = rigidbody.ExplicitCenterOfMass ?? AutomaticCenter(link);
            if (centerOfMass != Vector3.Zero)
            {
                // Replaces the first pass. With a centre of (0, 0.5, 0), a shape at that point
                // moves to the body origin, and PlaceAtFrame puts the body 0.5 along the frame's
                // up axis to make up for it.
                BuildShapes(link, worldToFrame, centerOfMass);
            }
        }

        link.CenterOfMass = centerOfMass;
        var all = new List<RigidBodyShape>();
        foreach (var collider in link.Colliders)
        {
            foreach (var shape in collider.Shapes)
            {
                shapeOwners[shape.ShapeId] = collider;
                all.Add(shape);
            }
        }

        if (all.Count > 0)
        {
            body.AddShapes(all, MassInertiaUpdateMode.Preserve);
        }

        // A body has one friction and one bounce, so the first collider's material decides for all
        // of them.
        var material = link.Colliders.Count > 0 ? link.Colliders[0].SharedMaterial : null;
        body.Friction = material?.DynamicFriction ?? DefaultFriction;
        body.Restitution = material?.Bounciness ?? 0f;
        if (rigidbody is not null)
        {
            ApplyMass(link, rigidbody.Mass);
        }

        // Needs the CenterOfMass stored above, and records the frame's change counter so that the
        // next sync does not place the body again.
        link.PlaceAtFrame();
        link.Dirty = false;
    }

    /// <summary>Mass spread over the solid shapes; the body origin is the centre of mass, so inertia is taken there.</summary>
    public static void ApplyMass(BodyLink link, float mass)
    {
        var inertia = new JSymmetricMatrix();
        var volume = 0f;
        foreach (var shape in SolidShapes(link))
        {
            shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeVolume);
            inertia += shapeInertia;
            volume += shapeVolume;
        }

        if (volume > 0f)
        {
            try
            {
                // Shape inertias are summed as if density were one, then scaled to the real
                // density: volumes 1 and 3 with mass 8 give a factor of 2.
                link.Body.SetMassInertia(inertia * (mass / volume), mass);
                return;
            }
            catch (ArgumentException)
            {
                // Flat or zero-scaled shapes give no invertible inertia; fall through to a ball's.
            }
        }

        // No usable solid shape: inertia of a solid ball half a metre across.
        var ball = 0.1f * mass;
        link.Body.SetMassInertia(new JSymmetricMatrix(ball, 0, 0, ball, 0, ball), mass);
    }

    private static void BuildShapes(BodyLink link, in Matrix4x4 worldToFrame, Vector3 centerOfMass)
    {
        var shift = Matrix4x4.CreateTranslation(-centerOfMass);
        foreach (var collider in link.Colliders)
        {
            // Row-vector order: collider space to world first, then world to frame.
            var relative = collider.Transform.LocalToWorld * worldToFrame;
            collider.BuiltFrame = relative;
            collider.CheckedVersion = collider.Transform.Changed;
            collider.Shapes.Clear();
            collider.BuildShapes(relative * shift, collider.Shapes);
        }
    }

    private static Vector3 AutomaticCenter(BodyLink link)
    {
        var weighted = Vector3.Zero;
        var volume = 0f;
        foreach (var shape in SolidShapes(link))
        {
            shape.CalculateMassInertia(out _, out var center, out var shapeVolume);
            weighted += center.ToNumerics() * shapeVolume;
            volume += shapeVolume;
        }

        // Volume-weighted mean: volume 1 at x = 0 and volume 3 at x = 4 give 12 / 4 = 3. Without
        // solid volume the centre stays at the frame origin.
        return volume > 0f ? weighted / volume : Vector3.Zero;
    }

    /// <summary>Whether a collider moved, turned or scaled relative to the body frame since its shapes were built.</summary>
    public static bool ShapesMoved(BodyLink link)
    {
        Matrix4x4 worldToFrame = default;
        var haveFrame = false;
        foreach (var collider in link.Colliders)
        {
            var transform = collider.Transform;
            if (transform.Changed == collider.CheckedVersion)
            {
                continue;
            }

            // Noted before the comparison, so a collider that merely travelled with its body is
            // compared once per change.
            collider.CheckedVersion = transform.Changed;
            if (!haveFrame)
            {
                var frame = link.Frame;
                Matrix4x4.Invert(JitterConvert.Pose(frame.Position, frame.Rotation), out worldToFrame);
                haveFrame = true;
            }

            var relative = transform.LocalToWorld * worldToFrame;
            // Compared with the matrix of the last build, not of the last check, so small drifts
            // add up until they pass the tolerance.
            if (!JitterConvert.NearlyEqual(relative, collider.BuiltFrame, 1e-4f))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The shapes that carry mass: those of solid colliders with a volume (a trigger only senses).</summary>
    private static IEnumerable<RigidBodyShape> SolidShapes(BodyLink link) =>
        link.Colliders.Where(c => c.HasVolume && !c.IsTrigger).SelectMany(c => c.Shapes);
}
