using System.Numerics;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>Rotation helpers of the shots.</summary>
public static class ShotMath
{
    /// <summary>The angle between two rotations, in degrees.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 1f - 1e-6f ? 0f : 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    /// <summary>Turns from one rotation toward another by at most the given radians.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxRadians)
    {
        var angle = Angle(from, to) * MathF.PI / 180f;
        return angle <= maxRadians || angle < 1e-6f ? to : Quaternion.Slerp(from, to, maxRadians / angle);
    }

    /// <summary>The angle between two vectors, in degrees; 0 when either has no length.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        return lengths < 1e-6f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * 180f / MathF.PI;
    }
}
