using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Rendering;

/// <summary>The part of a picture that holds anything, and the scissor a draw limited to a few points is cut by.</summary>
public sealed class DrawReachTests
{
    [Theory]
    // Texels at (5, 2) and (9, 4): two texels more each way.
    [InlineData(5, 2, 9, 4, 3f / 16, 0f, 9f / 16, 7f / 8)]
    // One texel in the last corner: the margin stops at the picture's edges.
    [InlineData(15, 7, 15, 7, 13f / 16, 5f / 8, 3f / 16, 3f / 8)]
    public void The_filled_part_holds_every_texel_with_any_alpha_and_a_margin_round_them(int x0, int y0, int x1, int y1, float x, float y, float width, float height)
    {
        var rgba = new byte[16 * 8 * 4];
        // Colour without alpha adds nothing to a patch laid by its alpha.
        rgba[(0 * 16 + 0) * 4] = 200;
        rgba[(y0 * 16 + x0) * 4 + 3] = 1;
        rgba[(y1 * 16 + x1) * 4 + 3] = 255;
        var part = DrawReach.FilledPart(rgba, 16, 8);
        Assert.Equal(new ScreenRect(x, y, width, height), part);
    }

    [Fact]
    public void A_picture_holding_nothing_has_no_filled_part()
    {
        var part = DrawReach.FilledPart(new byte[8 * 8 * 4], 8, 8);
        Assert.True(part.Width <= 0f && part.Height <= 0f);
    }

    [Fact]
    public void The_scissor_holds_the_points_on_the_screen_with_a_margin_counted_from_the_bottom()
    {
        // Points already in clip space: x from 25 to 75 of 100 pixels, y from 12.5 to 37.5 of 50 counted from the top.
        Vector3[] points = [new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f)];
        var viewport = new ScreenRect(0f, 0f, 100f, 50f);
        Assert.Equal((23, 10, 54, 30), DrawReach.Scissor(points, Matrix4x4.Identity, viewport, 100, 50));
        // In a region of a partial frame it is cut to the region's own scissor.
        Assert.Equal((30, 20, 40, 10), DrawReach.Scissor(points, Matrix4x4.Identity, viewport, 100, 50, new ScreenRect(30f, 20f, 40f, 10f)));
    }

    [Fact]
    public void Points_past_the_screen_are_cut_to_it_and_a_point_behind_the_eye_leaves_the_draw_uncut()
    {
        var viewport = new ScreenRect(0f, 0f, 100f, 50f);
        Assert.Equal((0, 0, 100, 50), DrawReach.Scissor([new(-3f, -3f, 0f), new(3f, 3f, 0f)], Matrix4x4.Identity, viewport, 100, 50));
        // w taken from z: the second point lies behind the eye.
        var perspective = Matrix4x4.Identity with { M34 = 1f, M44 = 0f };
        Assert.Null(DrawReach.Scissor([new(0f, 0f, 1f), new(0f, 0f, -1f)], perspective, viewport, 100, 50));
    }
}
