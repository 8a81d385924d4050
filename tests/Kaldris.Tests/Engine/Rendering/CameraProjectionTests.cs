/*
 * Pins down how CameraProjection maps between world space and screen pixels, with no game or
 * window running. Most cases use LookingAlongZ, a camera at the origin facing +Z, so that expected
 * pixels can be worked out by hand; the others build posed cameras and check that going to the
 * screen and back returns the same point. Screen points hold pixels in X and Y, with Y growing
 * downwards, and the distance along the view in Z.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Rendering;

public sealed class CameraProjectionTests
{
    private static readonly ScreenRect FullHd = new(0f, 0f, 1920f, 1080f);

    private static CameraProjection LookingAlongZ(ScreenRect? rect = null, bool orthographic = false) =>
        new(Vector3.Zero, Quaternion.Identity, rect ?? FullHd, 60f, 0.3f, 1000f, orthographic, 5f);

    [Fact]
    public void A_point_on_the_view_axis_lands_in_the_centre_at_its_distance() =>
        Assert.Equal(new Vector3(960f, 540f, 10f), LookingAlongZ().WorldToScreenPoint(new Vector3(0f, 0f, 10f)));

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_towards_the_top_edge_on_screen()
    {
        var screen = LookingAlongZ().WorldToScreenPoint(new Vector3(2f, 2f, 10f));
        Assert.True(screen.X > 960f);
        Assert.True(screen.Y < 540f);
    }

    [Fact]
    public void The_edge_of_the_field_of_view_is_the_edge_of_the_screen()
    {
        // The 60 degree field of view is vertical, so the top edge is 30 degrees (pi / 6) up:
        // tan(30) * 10 = 5.77 at a depth of 10. The right edge is wider by the aspect, 10.26.
        var top = new Vector3(0f, MathF.Tan(MathF.PI / 6f) * 10f, 10f);
        var right = new Vector3(MathF.Tan(MathF.PI / 6f) * 10f * 1920f / 1080f, 0f, 10f);
        // The integer third argument is a number of decimal places, not a tolerance.
        Assert.Equal(0f, LookingAlongZ().WorldToScreenPoint(top).Y, 1);
        Assert.Equal(1920f, LookingAlongZ().WorldToScreenPoint(right).X, 1);
    }

    [Fact]
    public void A_viewport_offsets_and_squeezes_the_picture()
    {
        var rightHalf = LookingAlongZ(new ScreenRect(960f, 0f, 960f, 1080f));
        var centre = rightHalf.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        // The viewport starts at 960 and is 960 wide, so its middle is 960 + 480 = 1440. The
        // aspect follows the viewport too, not the full screen.
        Assert.Equal(1440f, centre.X, 2);
        Assert.Equal(960f / 1080f, rightHalf.Aspect, 5);
    }

    [Fact]
    public void Orthographic_size_is_half_the_view_height()
    {
        // A height of 5 equals the orthographic size and so meets the top edge; the depth of 50
        // must make no difference.
        var screen = LookingAlongZ(orthographic: true).WorldToScreenPoint(new Vector3(0f, 5f, 50f));
        Assert.Equal(0f, screen.Y, 2);
    }

    public static TheoryData<Vector3, Vector3, float> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, 60f },
        { new Vector3(3f, 4f, -5f), new Vector3(25f, 40f, 0f), 60f },
        { new Vector3(-10f, 1f, 2f), new Vector3(-10f, 200f, 15f), 20f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_to_world_undoes_world_to_screen(Vector3 position, Vector3 euler, float fov)
    {
        // The poses hold degrees as (pitch, yaw, roll), while the call takes radians in the order
        // yaw, pitch, roll.
        var rotation = Quaternion.CreateFromYawPitchRoll(euler.Y * MathF.PI / 180f, euler.X * MathF.PI / 180f, euler.Z * MathF.PI / 180f);
        var camera = new CameraProjection(position, rotation, FullHd, fov, 0.3f, 1000f);
        var world = position + Vector3.Transform(new Vector3(1f, -0.5f, 12f), rotation);
        var screen = camera.WorldToScreenPoint(world);
        // The way back works because screen.Z carries the depth; X and Y alone would only give a
        // line of possible points.
        Assert.True(Vector3.Distance(world, camera.ScreenToWorldPoint(screen)) < 1e-3f);
    }

    [Fact]
    public void A_ray_through_the_centre_leaves_the_near_plane_along_the_view()
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var camera = new CameraProjection(new Vector3(1f, 2f, 3f), rotation, FullHd, 60f, 0.3f, 1000f);
        var ray = camera.ScreenPointToRay(new Vector2(960f, 540f));
        Assert.True(Vector3.Distance(Vector3.UnitX, ray.Direction) < 1e-4f, $"direction {ray.Direction}");
        // The quarter turn makes the camera face +X, and the ray starts on the near plane, 0.3
        // ahead of the camera: 1 + 0.3 = 1.3.
        Assert.True(Vector3.Distance(new Vector3(1.3f, 2f, 3f), ray.Origin) < 1e-3f, $"origin {ray.Origin}");
    }

    [Fact]
    public void A_ray_through_a_screen_point_passes_the_world_point_seen_there()
    {
        var camera = new CameraProjection(new Vector3(0f, 5f, -10f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f), FullHd, 45f, 0.3f, 1000f);
        var target = new Vector3(2f, 0f, 3f);
        var screen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projecting the target onto the ray gives the distance to the nearest point on it. This
        // holds only while Direction has unit length, so a ray that was not normalised would fail
        // here as well.
        var closest = ray.GetPoint(Vector3.Dot(target - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(target, closest) < 1e-3f);
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth() =>
        Assert.True(LookingAlongZ().WorldToScreenPoint(new Vector3(0f, 0f, -4f)).Z < 0f);
}
