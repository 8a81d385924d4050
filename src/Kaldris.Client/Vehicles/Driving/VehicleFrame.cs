using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// The car's axles in its own space, from its wheel colliders: where the front and rear axles lie along the car,
/// how wide they are, the wheels' mean height and the middle point that tells front wheels from rear ones.
/// </summary>
internal readonly record struct VehicleFrame(float Front, float Rear, float BaseHeight, float FrontWidth, float RearWidth, float Middle)
{
    public static VehicleFrame From(Transform car, IReadOnlyList<WheelData> wheels)
    {
        float middle = 0f, height = 0f;
        foreach (var data in wheels)
        {
            var local = CarSpace(car, data.collider);
            middle += local.Z;
            height += local.Y;
        }

        middle /= wheels.Count;
        height /= wheels.Count;
        float front = 0f, rear = 0f, frontWidth = 0f, rearWidth = 0f;
        int fronts = 0, rears = 0;
        foreach (var data in wheels)
        {
            var local = CarSpace(car, data.collider);
            if (local.Z >= middle)
            {
                front += local.Z;
                frontWidth += MathF.Abs(local.X);
                fronts++;
            }
            else
            {
                rear += local.Z;
                rearWidth += MathF.Abs(local.X);
                rears++;
            }
        }

        front /= fronts;
        frontWidth /= fronts;
        if (rears == 0)
        {
            return new VehicleFrame(front, front, height, frontWidth, frontWidth, middle);
        }

        return new VehicleFrame(front, rear / rears, height, frontWidth, rearWidth / rears, middle);
    }

    /// <summary>The centre of a wheel collider in the car's own space.</summary>
    public static Vector3 CarSpace(Transform car, WheelCollider collider) =>
        car.InverseTransformPoint(collider.Transform.TransformPoint(collider.Center));

    /// <summary>A rotation that keeps only the heading of <paramref name="rotation"/>.</summary>
    public static Quaternion UprightOnHeading(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f)
        {
            // Nose straight up or down: the car's up axis tells where it was heading.
            forward = Vector3.Transform(Vector3.UnitY, rotation) * (forward.Y >= 0f ? -1f : 1f);
            forward.Y = 0f;
        }

        return forward.LengthSquared() < 1e-8f ? Quaternion.Identity : EulerMath.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
    }
}
