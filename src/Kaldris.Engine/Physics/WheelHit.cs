using System.Numerics;

namespace Kaldris.Engine.Physics;

/// <summary>Where a wheel touches the ground and how hard its suspension pushes there.</summary>
/// <param name="Point">World point of the contact.</param>
/// <param name="Normal">Ground normal at the contact.</param>
/// <param name="ForwardDirection">The wheel's rolling direction along the ground.</param>
/// <param name="SidewaysDirection">The wheel's sideways direction along the ground.</param>
/// <param name="Force">Suspension force pushing the body up at this wheel, newtons.</param>
/// <param name="Collider">The ground collider.</param>
public readonly record struct WheelHit(
    Vector3 Point, Vector3 Normal, Vector3 ForwardDirection, Vector3 SidewaysDirection, float Force, Collider Collider)
{
    /// <summary>Whether a ray's normal can stand for ground: finite and not vanishing (a degenerate hit is neither).</summary>
    public static bool IsGroundNormal(Vector3 normal) =>
        float.IsFinite(normal.X) && float.IsFinite(normal.Y) && float.IsFinite(normal.Z) && normal.LengthSquared() > 1e-6f;

    /// <summary>
    /// A wheel's rolling and sideways directions along ground of the (unit) normal, both unit: the heading with its
    /// part along the normal taken out or, where the normal lies along the heading (the wheel stood on its nose
    /// against a face), the direction across the wheel's right, which then lies in the ground.
    /// </summary>
    public static (Vector3 Forward, Vector3 Sideways) AxesOnGround(Vector3 heading, Vector3 right, Vector3 normal)
    {
        var forward = heading - normal * Vector3.Dot(heading, normal);
        forward = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(right, normal));
        return (forward, Vector3.Normalize(Vector3.Cross(normal, forward)));
    }
}
