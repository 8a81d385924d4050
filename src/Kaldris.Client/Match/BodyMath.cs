using System.Numerics;

namespace Kaldris.Client.Match;

/// <summary>The small steps of vector and rotation math that the body synchronization takes.</summary>
public static class BodyMath
{
    /// <summary>The point moved from current toward target by at most maxDistance, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var offset = target - current;
        var distance = offset.Length();
        return distance <= maxDistance || distance == 0f ? target : current + offset / distance * maxDistance;
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    /// <summary>The rotation turned from current toward target by at most maxDegrees, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion current, Quaternion target, float maxDegrees)
    {
        var angle = Angle(current, target);
        return angle <= maxDegrees || angle == 0f ? target : Quaternion.Slerp(current, target, maxDegrees / angle);
    }

    /// <summary>The rotation after turning for the given seconds at an angular velocity in radians per second about world axes.</summary>
    public static Quaternion Advance(Quaternion rotation, Vector3 angularVelocity, float seconds)
    {
        var speed = angularVelocity.Length();
        if (speed * seconds < 1e-6f)
        {
            return rotation;
        }

        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(angularVelocity / speed, speed * seconds) * rotation);
    }
}
