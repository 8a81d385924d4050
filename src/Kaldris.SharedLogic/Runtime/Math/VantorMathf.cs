namespace Kaldris.SharedLogic.Runtime.Math;

/// <summary>
/// The arithmetic of the economy with fixed precision and rounding, so that the phone and the back end
/// compute the same numbers. "Double" functions widen, work in 64 bits and narrow once.
/// </summary>
public readonly struct VantorMathf
{
    /// <summary>The float nearest 3.141593.</summary>
    public const float PI = 3.141593f;

    /// <summary>Positive infinity.</summary>
    public const float Infinity = float.PositiveInfinity;

    /// <summary>Negative infinity.</summary>
    public const float NegativeInfinity = float.NegativeInfinity;

    /// <summary>The float nearest 0.01745329.</summary>
    public const float Deg2Rad = 0.01745329f;

    /// <summary>The float nearest 57.29578.</summary>
    public const float Rad2Deg = 57.29578f;

    /// <summary>The smallest positive float (a subnormal).</summary>
    public static readonly float Epsilon = float.Epsilon;

    /// <summary>Sine, in double.</summary>
    public static float Sin(float f) => (float)System.Math.Sin(f);

    /// <summary>Cosine, in double.</summary>
    public static float Cos(float f) => (float)System.Math.Cos(f);

    /// <summary>Tangent, in double.</summary>
    public static float Tan(float f) => (float)System.Math.Tan(f);

    /// <summary>Arc sine, in double.</summary>
    public static float Asin(float f) => (float)System.Math.Asin(f);

    /// <summary>Arc cosine, in double.</summary>
    public static float Acos(float f) => (float)System.Math.Acos(f);

    /// <summary>Arc tangent, in double.</summary>
    public static float Atan(float f) => (float)System.Math.Atan(f);

    /// <summary>Arc tangent of y / x with the quadrant, in double.</summary>
    public static float Atan2(float y, float x) => (float)System.Math.Atan2(y, x);

    /// <summary>e to the power, in double.</summary>
    public static float Exp(float power) => (float)System.Math.Exp(power);

    /// <summary>Natural logarithm, in double.</summary>
    public static float Log(float f) => (float)System.Math.Log(f);

    /// <summary>Logarithm to base p, in double.</summary>
    public static float Log(float f, float p) => (float)System.Math.Log(f, p);

    /// <summary>Base-10 logarithm, in double.</summary>
    public static float Log10(float f) => (float)System.Math.Log10(f);

    /// <summary>f to the power p, in double.</summary>
    public static float Pow(float f, float p) => (float)System.Math.Pow(f, p);

    /// <summary>Square root, in float.</summary>
    public static float Sqrt(float f) => MathF.Sqrt(f);

    /// <summary>Absolute value.</summary>
    public static float Abs(float f) => MathF.Abs(f);

    /// <summary>Absolute value; the smallest int stays itself.</summary>
    public static int Abs(int value) => value < 0 ? unchecked(-value) : value;

    /// <summary>The smaller value.</summary>
    public static float Min(float a, float b) => a < b ? a : b;

    /// <summary>The smaller value.</summary>
    public static int Min(int a, int b) => a < b ? a : b;

    /// <summary>The larger value.</summary>
    public static float Max(float a, float b) => a > b ? a : b;

    /// <summary>The larger value.</summary>
    public static int Max(int a, int b) => a > b ? a : b;

    /// <summary>0 for an empty array, else the first strictly smallest element.</summary>
    public static float Min(params float[] values) => Pick(values, static (a, b) => a < b);

    /// <summary>0 for an empty array, else the first strictly smallest element.</summary>
    public static int Min(params int[] values) => Pick(values, static (a, b) => a < b);

    /// <summary>0 for an empty array, else the first strictly largest element.</summary>
    public static float Max(params float[] values) => Pick(values, static (a, b) => a > b);

    /// <summary>0 for an empty array, else the first strictly largest element.</summary>
    public static int Max(params int[] values) => Pick(values, static (a, b) => a > b);

    /// <summary>The integral float toward plus infinity.</summary>
    public static float Ceil(float f) => MathF.Ceiling(f);

    /// <summary>The integral float toward minus infinity.</summary>
    public static float Floor(float f) => MathF.Floor(f);

    /// <summary>The nearest integral value, ties to even.</summary>
    public static float Round(float f) => (float)RoundHalfEven(f);

    /// <summary>The nearest integer, ties to even, saturated to the int range.</summary>
    public static int RoundToInt(float f) => SaturatingConvert.ToInt(RoundHalfEven(f));

    /// <summary>The ceiling in float, saturated to the int range.</summary>
    public static int CeilToInt(float f) => SaturatingConvert.ToInt(MathF.Ceiling(f));

    /// <summary>The floor in float, saturated to the int range.</summary>
    public static int FloorToInt(float f) => SaturatingConvert.ToInt(MathF.Floor(f));

    /// <summary>The decimal ceiling as int; out of range is an overflow failure.</summary>
    public static int CeilToInt(decimal d) => decimal.ToInt32(decimal.Ceiling(d));

    /// <summary>The decimal rounded to 0 places, ties to even, as int; out of range is an overflow failure.</summary>
    public static int RoundToInt(decimal d) => decimal.ToInt32(decimal.Round(d, 0, MidpointRounding.ToEven));

    /// <summary>1 for f &gt;= 0 (also -0), else -1 (also for not-a-number).</summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;

    /// <summary>The value limited to [min, max].</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : (value > max ? max : value);

    /// <summary>The value limited to [min, max].</summary>
    public static int Clamp(int value, int min, int max) => value < min ? min : (value > max ? max : value);

    /// <summary>0 below 0, 1 above 1, else the value (not-a-number comes back unchanged).</summary>
    public static float Clamp01(float value) => value < 0f ? 0f : (value > 1f ? 1f : value);

    /// <summary>Linear interpolation with t clamped to [0, 1].</summary>
    public static float Lerp(float from, float to, float t) => ((to - from) * Clamp01(t)) + from;

    /// <summary>Interpolation of angles along the shorter way, t clamped to [0, 1].</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        var d = Repeat(b - a, 360f);
        if (d > 180f)
        {
            d -= 360f;
        }

        return (d * Clamp01(t)) + a;
    }

    /// <summary>t wrapped into [0, length).</summary>
    public static float Repeat(float t, float length) => t - (Floor(t / length) * length);

    /// <summary>t bounced between 0 and length.</summary>
    public static float PingPong(float t, float length) => length - Abs(Repeat(t, length + length) - length);

    /// <summary>current moved toward target by at most maxDelta.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (Abs(target - current) <= maxDelta)
        {
            return target;
        }

        return target - current >= 0f ? current + maxDelta : current - maxDelta;
    }

    /// <summary>An angle moved toward a target angle by at most maxDelta.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta) =>
        MoveTowards(current, current + DeltaAngle(current, target), maxDelta);

    /// <summary>The shortest signed difference between two angles.</summary>
    public static float DeltaAngle(float current, float target)
    {
        var d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Hermite interpolation with t clamped to [0, 1], computed in double.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        double c = Clamp01(t);
        var u = (float)((c * (3.0 * c)) - (c * (c * (c + c))));
        return (float)((to * (double)u) + ((1.0 - u) * from));
    }

    /// <summary>A gamma curve of |value| below absmax, with the value's sign.</summary>
    public static float Gamma(float value, float absmax, float gamma)
    {
        var negative = value < 0f;
        var a = Abs(value);
        if (a > absmax)
        {
            return negative ? -a : a;
        }

        var p = Pow(a / absmax, gamma) * absmax;
        return negative ? -p : p;
    }

    /// <summary>Whether two floats are equal within a relative tolerance.</summary>
    public static bool Approximately(float a, float b) =>
        Abs(b - a) < Max(0.000001f * Max(Abs(a), Abs(b)), Epsilon * 8f);

    /// <summary>Where value lies between from and to, in [0, 1].</summary>
    public static float InverseLerp(float from, float to, float value)
    {
        if (from < to)
        {
            return value < from ? 0f : (value > to ? 1f : (value - from) / (to - from));
        }

        if (from > to)
        {
            return value < to ? 1f : (value > from ? 0f : (float)(1.0 - ((value - (double)to) / (from - (double)to))));
        }

        return 0f;
    }

    /// <summary>8 bytes from the random source as a little-endian number with the top bit cleared.</summary>
    public static long RandomToLong(System.Security.Cryptography.RandomNumberGenerator random)
    {
        Span<byte> bytes = stackalloc byte[8];
        random.GetBytes(bytes);
        return (long)(System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(bytes) & 0x7FFFFFFFFFFFFFFFul);
    }

    private static double RoundHalfEven(float f)
    {
        double x = f;
        var w = System.Math.Truncate(x);
        var r = x - w;
        if (f >= 0f)
        {
            return r != 0.5 ? System.Math.Floor(x + 0.5) : (IsEven(w) ? w : w + 1.0);
        }

        return r != -0.5 ? System.Math.Ceiling(x - 0.5) : (IsEven(w) ? w : w - 1.0);
    }

    private static bool IsEven(double w) => System.Math.IEEERemainder(w, 2.0) == 0.0;

    private static T Pick<T>(T[] values, Func<T, T, bool> better)
        where T : struct
    {
        if (values.Length == 0)
        {
            return default;
        }

        var result = values[0];
        for (var i = 1; i < values.Length; i++)
        {
            if (better(values[i], result))
            {
                result = values[i];
            }
        }

        return result;
    }
}
