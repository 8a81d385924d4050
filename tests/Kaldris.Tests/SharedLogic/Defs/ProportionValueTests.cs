/*
 * Checks weighted choice from a given random number, the decimal-to-float conversion beneath its
 * decimal form, and the Unix time and MD5 helpers. The choice scales the number by the sum of
 * weights and takes the first item whose running total is strictly above it, so exact boundaries
 * matter most here.
 */
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Tests.SharedLogic.Defs;

public sealed class ProportionValueTests
{
    private static readonly string[] Items = ["a", "b", "c"];
    private static readonly float[] Weights = [1, 1, 2];

    /// <summary>
    /// Weights are found by the item's position in Items, which therefore must hold no duplicates;
    /// Take drops items that have no weight.
    /// </summary>
    private static string? Choose(float[] weights, float rnd) =>
        Items.Take(weights.Length).ChooseByPredefinedRandom(i => weights[Array.IndexOf(Items, i)], rnd);

    /// <summary>
    /// The sum is 4, so 0.25 gives 1, which is not below a's total of 1 and falls to b. At 1 the
    /// result is 4, below no total, hence null.
    /// </summary>
    [Theory]
    [InlineData(0f, "a")]
    [InlineData(0.25f, "b")]
    [InlineData(0.5f, "c")]
    [InlineData(0.99f, "c")]
    [InlineData(1f, null)]
    public void Weights_1_1_2_choose_by_the_strict_rule(float rnd, string? expected) => Assert.Equal(expected, Choose(Weights, rnd));

    [Fact]
    public void Zero_weights_are_never_chosen()
    {
        Assert.Equal("b", Choose([0, 3, 0], 0f));
        Assert.Null(Choose([0, 0, 0], 0.5f));
        Assert.Null(Array.Empty<string>().ChooseByPredefinedRandom(_ => 1f, 0.3f));
        // Nothing chosen means default(T), which for int is 0 and looks like a real value.
        Assert.Equal(0, new[] { 5 }.ChooseByPredefinedRandom(_ => 0f, 0.3f));
    }

    [Fact]
    public void Weighted_values_give_their_value()
    {
        var values = new[] { ProportionValue.Create(1f, 10), ProportionValue.Create(3f, 20) };
        // 0.5 of the sum 4 is 2, past the first total of 1 and below 4.
        Assert.Equal(20, values.ChooseByPredefinedRandom(0.5f));
        Assert.Equal(20, values.ChooseByRandom(() => 0.6));

        // A double this close to 1 narrows to the float 1, and nothing is left below a weight.
        Assert.Equal(0, values.ChooseByRandom(() => 0.9999999999));
        var clone = values[0].Clone();
        Assert.Equal((1f, 10), (clone.Proportion, clone.Value));
    }

    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("0.1", 0.1f)]
    [InlineData("-1.5", -1.5f)]
    [InlineData("0.9999999999999999999999999999", 1f)]
    [InlineData("79228162514264337593543950335", 7.9228163e28f)]
    public void Decimals_convert_to_the_nearest_float(string text, float expected) =>
        Assert.Equal(expected, ProportionValue.ToFloat(decimal.Parse(text, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void The_decimal_form_uses_the_converted_number() =>
        Assert.Equal("b", Items.ChooseByPredefinedRandom(i => Weights[Array.IndexOf(Items, i)], 0.25m));

    /// <summary>
    /// Half a second before 1970 must give -1; truncation toward zero would give 0.
    /// </summary>
    [Theory]
    [InlineData(1970, 1, 1, 0, 0, 0, 999, 0)]
    [InlineData(1969, 12, 31, 23, 59, 59, 500, -1)]
    [InlineData(2001, 9, 9, 1, 46, 40, 0, 1000000000)]
    public void Unix_seconds_round_down(int y, int mo, int d, int h, int mi, int s, int ms, long expected) =>
        Assert.Equal(expected, TimeUtils.ConvertToUnixTimestamp(new DateTime(y, mo, d, h, mi, s, ms)));

    /// <summary>
    /// Half a millisecond rounds away from zero on both sides: 0.0005 gives 1 and -0.0005 gives -1.
    /// </summary>
    [Theory]
    [InlineData(1.0004, 1000)]
    [InlineData(0.0005, 1)]
    [InlineData(-0.0005, -1)]
    [InlineData(-1.2346, -1235)]
    [InlineData(1000000000.25, 1000000000250)]
    public void Unix_seconds_convert_to_whole_milliseconds(double seconds, long milliseconds)
    {
        // Fault fixed: the conversion kept the sub-millisecond part, so both sides could disagree on a time.
        var date = TimeUtils.ConvertFromUnixTimestamp(seconds);
        Assert.Equal(milliseconds * TimeSpan.TicksPerMillisecond, date.Ticks - new DateTime(1970, 1, 1).Ticks);
        // Ticks carry no kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Unspecified, date.Kind);
    }

    [Fact]
    public void Md5_of_nothing_is_the_standard_digest() => Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", Md5.MD5string([]));
}
