/*
 * Checks AnimationCurve.Evaluate at its keys, between them, outside their range and with no keys.
 */
using Kaldris.Engine.Tweens;

namespace Kaldris.Tests.Engine.Tweens;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Keys without slopes are flat; midway between 0 and 1 the curve reads 0.5, and times such as
    /// -1 or 3 take the nearest end key's value.
    /// </summary>
    private static readonly AnimationCurve Bump = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void A_curve_passes_its_keys_eases_between_flat_ones_and_holds_its_ends(float time, float value) =>
        Assert.Equal(value, Bump.Evaluate(time), 4);

    [Fact]
    public void Slopes_shape_a_segment_and_keys_given_out_of_order_are_sorted()
    {
        // Slopes of 1 match the line from (0, 0) to (2, 2), so time 0.5 gives 0.5.
        var line = new AnimationCurve(new Keyframe(2f, 2f, 1f, 1f), new Keyframe(0f, 0f, 1f, 1f));

        Assert.Equal(0.5f, line.Evaluate(0.5f), 4);
        Assert.Equal(2f, line.Keys[^1].Time);
    }

    [Fact]
    public void A_curve_without_keys_is_zero() => Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
}
