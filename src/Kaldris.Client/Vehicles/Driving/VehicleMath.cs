namespace Kaldris.Client.Vehicles.Driving;

/// <summary>Small number helpers of the car physics.</summary>
internal static class VehicleMath
{
    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>Whether a value is zero as closely as a float can tell.</summary>
    public static bool Approximately0(float value) =>
        MathF.Abs(value) < MathF.Max(0.000001f * MathF.Abs(value), float.Epsilon * 8f);
}
