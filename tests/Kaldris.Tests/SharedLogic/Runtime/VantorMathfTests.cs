/*
 * Pins down the exact results of the numeric helpers at ties, range limits, NaN and infinities.
 * Float conversions to int return a fixed value for input out of range, whereas the decimal
 * overloads throw, so callers cannot swap one for the other without handling the exception.
 */
using Kaldris.SharedLogic.Runtime.Math;

namespace Kaldris.Tests.SharedLogic.Runtime;

public sealed class VantorMathfTests
{
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(-3.5f, -4)]
    [InlineData(2.3f, 2)]
    [InlineData(-2.7f, -3)]
    [InlineData(-0.0f, 0)]
    public void RoundToInt_goes_half_to_even(float value, int expected) => Assert.Equal(expected, VantorMathf.RoundToInt(value));

    /// <summary>
    /// Finite values clamp to the nearer end of the int range, but positive infinity gives
    /// int.MinValue, not MaxValue, and NaN gives 0. The last row, 2147483520 = 2^31 - 128, is the
    /// largest float below 2^31 and must pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, int.MinValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    [InlineData(float.NaN, 0)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue)]
    [InlineData(2147483520f, 2147483520)]
    public void Float_to_int_conversions_saturate(float value, int expected)
    {
        Assert.Equal(expected, VantorMathf.RoundToInt(value));
        Assert.Equal(expected, VantorMathf.FloorToInt(value));
        Assert.Equal(expected, VantorMathf.CeilToInt(value));
    }

    [Fact]
    public void Truncation_saturates_like_rounding()
    {
        Assert.Equal(19, SaturatingConvert.TruncateToInt(19.9f));
        Assert.Equal(-19, SaturatingConvert.TruncateToInt(-19.9f));
        Assert.Equal(int.MaxValue, SaturatingConvert.TruncateToInt(1e20f));
        Assert.Equal(0, SaturatingConvert.TruncateToInt(float.NaN));
    }

    [Fact]
    public void Decimal_rounding_goes_half_to_even_and_overflows_out_of_range()
    {
        Assert.Equal(2, VantorMathf.RoundToInt(2.5m));
        Assert.Equal(-4, VantorMathf.RoundToInt(-3.5m));
        Assert.Equal(3, VantorMathf.CeilToInt(2.1m));
        Assert.Throws<OverflowException>(() => VantorMathf.RoundToInt(3e9m));
    }

    [Fact]
    public void Edge_cases_of_the_small_functions()
    {
        // Zero of either sign counts as positive, while NaN, which fails every ordered comparison,
        // ends up as -1.
        Assert.Equal(1f, VantorMathf.Sign(0f));
        Assert.Equal(1f, VantorMathf.Sign(-0f));
        Assert.Equal(-1f, VantorMathf.Sign(float.NaN));
        Assert.Equal(0f, VantorMathf.Min(Array.Empty<float>()));
        Assert.Equal(0, VantorMathf.Max(Array.Empty<int>()));
        // The positive counterpart 2147483648 does not fit an int, so the value wraps to itself
        // instead of throwing.
        Assert.Equal(int.MinValue, VantorMathf.Abs(int.MinValue));
        Assert.Equal(10f, VantorMathf.Lerp(0, 10, 1.5f));
        Assert.Equal(0f, VantorMathf.Lerp(0, 10, -1));
        // The result is the shortest signed turn: 350 - 10 = 340, which is more than half a
        // circle, so 340 - 360 = -20.
        Assert.Equal(-20f, VantorMathf.DeltaAngle(10, 350));
        Assert.Equal(20f, VantorMathf.DeltaAngle(350, 10));
        // Equal ends give 0 instead of a division by zero. Reversed ends work as well: (2 - 10) /
        // (0 - 10) = 0.8.
        Assert.Equal(0f, VantorMathf.InverseLerp(5, 5, 7));
        Assert.Equal(0.8f, VantorMathf.InverseLerp(10, 0, 2));
        Assert.True(float.IsNaN(VantorMathf.Clamp01(float.NaN)));
    }

    /// <summary>
    /// Near 1 a difference of about 5e-7 passes and 2e-6 fails. Against 0 a purely relative
    /// tolerance would accept nothing but 0, so the row with 1e-44 shows a tiny absolute floor.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000005f, true)]
    [InlineData(1f, 1.000002f, false)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 2e-44f, false)]
    public void Approximately_uses_a_relative_tolerance(float a, float b, bool expected) =>
        Assert.Equal(expected, VantorMathf.Approximately(a, b));
}
