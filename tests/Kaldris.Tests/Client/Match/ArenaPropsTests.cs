/*
 * Checks the arithmetic of the pusher and the force field through static functions, so no game is
 * started.
 */
using System.Numerics;
using Kaldris.Client.Match;

namespace Kaldris.Tests.Client.Match;

public sealed class ArenaPropsTests
{
    [Fact]
    public void The_pusher_pushes_along_the_ground_only()
    {
        var push = PickablePusher.Push(Vector3.Zero, new Vector3(3f, 4f, 0f), 100, 0.02f);

        Assert.Equal(0f, push.Y);
        // The offset (3, 4, 0) has length 5, so X keeps 3/5 = 0.6 after the height is dropped: 100
        // * 0.6 * 0.02 = 1.2.
        Assert.Equal(100f * 0.6f * 0.02f, push.X, 0.0001f);
    }

    [Fact]
    public void A_body_straight_above_the_pusher_gets_almost_no_push()
    {
        var push = PickablePusher.Push(Vector3.Zero, new Vector3(0.001f, 5f, 0f), 100, 0.02f);

        Assert.True(push.Length() < 0.001f);
        // Coinciding points have no direction and must give zero, not NaN.
        Assert.Equal(Vector3.Zero, PickablePusher.Push(Vector3.One, Vector3.One, 100, 0.02f));
    }

    /// <summary>
    /// The look changes between 16.5 and twice that; 24.75 is halfway, giving (0.125 + 0.4) / 2 =
    /// 0.2625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.125f, 4f)]
    [InlineData(16.5f, 0.125f, 4f)]
    [InlineData(24.75f, 0.2625f, 3.25f)]
    [InlineData(33f, 0.4f, 2.5f)]
    [InlineData(500f, 0.4f, 2.5f)]
    public void The_force_field_is_faint_from_inside_and_dense_from_afar(float distance, float opacity, float multiplier)
    {
        var look = SwitchForceFieldMaterial.Look(distance, 16.5f);

        Assert.Equal(opacity, look.Opacity, 0.0001f);
        Assert.Equal(multiplier, look.Multiplier, 0.0001f);
    }
}
