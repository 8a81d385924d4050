using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Rendering;

public sealed class ClipSpaceTests
{
    // A camera at the origin looking along +z, 60 degrees high on a 16:9 screen, seeing from 0.3 to 100.
    private static readonly CameraProjection Camera = new(Vector3.Zero, Quaternion.Identity, new ScreenRect(0f, 0f, 1920f, 1080f), 60f, 0.3f, 100f);

    private static Matrix4x4 WorldToClip => Camera.WorldToCamera * Camera.Projection;

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, false)] // straight ahead
    [InlineData(0f, 0f, -10f, 1f, true)] // behind the camera
    [InlineData(0f, 0f, 200f, 1f, true)] // past the far plane
    [InlineData(0f, 0f, 100f, 4f, false)] // across the far plane
    [InlineData(0f, 0f, 0f, 4f, false)] // round the camera itself
    [InlineData(-40f, 0f, 10f, 1f, true)] // far to the left
    [InlineData(0f, 30f, 10f, 1f, true)] // far above
    [InlineData(10f, 0f, 10f, 4f, false)] // across the right edge
    public void A_box_is_left_out_only_when_it_lies_wholly_beyond_one_side(float x, float y, float z, float size, bool outside) =>
        Assert.Equal(outside, ClipSpace.Outside(new Bounds(new Vector3(x, y, z), new Vector3(size)), WorldToClip));

    [Fact]
    public void The_box_is_carried_by_its_draw_s_matrix()
    {
        var box = new Bounds(Vector3.Zero, Vector3.One);
        Assert.True(ClipSpace.Outside(box, Matrix4x4.CreateTranslation(0f, 0f, -10f) * WorldToClip));
        Assert.False(ClipSpace.Outside(box, Matrix4x4.CreateTranslation(0f, 0f, 10f) * WorldToClip));
    }

    private static readonly (int, int)[] CubeEdges =
        [(0, 1), (2, 3), (4, 5), (6, 7), (0, 2), (1, 3), (4, 6), (5, 7), (0, 4), (1, 5), (2, 6), (3, 7)];

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, "middle")] // straight ahead: a small rectangle round the middle
    [InlineData(0f, 0f, -10f, 1f, "none")] // behind the camera
    [InlineData(-40f, 0f, 10f, 1f, "none")] // far to the left
    [InlineData(0f, 0f, 0f, 4f, "whole")] // round the camera itself
    [InlineData(0f, -3f, 2f, 6f, "lower half")] // below the eye, from behind it to ahead: cut where it passes the eye
    public void A_box_covers_the_part_of_the_picture_it_is_seen_on(float x, float y, float z, float size, string covered)
    {
        var corners = new Vector4[8];
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3(x, y, z) + (new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f) * (size / 2f));
            corners[i] = Vector4.Transform(new Vector4(corner, 1f), WorldToClip);
        }

        var rect = ClipSpace.Covered(corners, CubeEdges, new ScreenRect(0f, 0f, 1920f, 1080f));

        Assert.Equal(covered == "none", rect is null);
        if (rect is not { } r) return;
        var across = r.X <= 0f && r.XMax >= 1920f;
        if (covered == "middle") Assert.True(r.Width < 200f && r.Height < 200f && r.Contains(new Vector2(960f, 540f)), r.ToString());
        if (covered == "whole") Assert.True(across && r.Y <= 0f && r.YMax >= 1080f, r.ToString());
        if (covered == "lower half") Assert.True(across && r.Y > 530f && r.Y < 545f && r.YMax >= 1080f, r.ToString());
    }
}
