using System.Numerics;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>Small number helpers of the car physics.</summary>
internal static class VehicleMath
{
    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>Whether a value is zero as closely as a float can tell.</summary>
    public static bool Approximately0(float value) =>
        MathF.Abs(value) < MathF.Max(0.000001f * MathF.Abs(value), float.Epsilon * 8f);

    /// <summary>An input or state that is no number (a driver's or a body's fault) counts as zero.</summary>
    public static float FiniteOrZero(float value) => float.IsFinite(value) ? value : 0f;

    public static Vector3 FiniteOrZero(Vector3 v) => IsFinite(v) ? v : Vector3.Zero;

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
