namespace Kaldris.SharedLogic.Runtime.Math;

/// <summary>
/// Float-to-int conversions that give the same answer on every platform: out-of-range values saturate and
/// not-a-number gives 0, so that no platform-dependent cast ever reaches the state.
/// </summary>
public static class SaturatingConvert
{
    /// <summary>
    /// An integral double as int: values beyond the range give the nearest limit, not-a-number 0; plus infinity
    /// gives the smallest int, which is how the back end's own conversion has always answered it.
    /// </summary>
    public static int ToInt(double value)
    {
        if (double.IsNaN(value))
        {
            return 0;
        }

        if (double.IsPositiveInfinity(value))
        {
            return int.MinValue;
        }

        if (value >= int.MaxValue)
        {
            return int.MaxValue;
        }

        return value <= int.MinValue ? int.MinValue : (int)value;
    }

    /// <summary>A float truncated toward zero as int, saturated the same way.</summary>
    public static int TruncateToInt(float value) => ToInt(System.Math.Truncate((double)value));
}
