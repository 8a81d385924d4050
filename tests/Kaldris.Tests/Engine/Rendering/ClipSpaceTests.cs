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
}
