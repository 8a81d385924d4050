using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;

namespace Kaldris.Tests.Engine.Ui;

public sealed class UiGeometryTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private Camera MakeCamera()
    {
        var camera = _scene.Game.SpawnObject("camera").AddComponent<Camera>();
        return camera;
    }

    [Fact]
    public void A_point_ahead_of_the_camera_lands_in_the_middle_of_the_canvas()
    {
        var camera = MakeCamera();
        var ahead = camera.Transform.Position + camera.Transform.Forward * 10f;
        var point = UiGeometry.WorldToCanvas(camera, ahead, _scene.Canvas);
        Assert.Equal(960f, point.X, 1);
        Assert.Equal(540f, point.Y, 1);
        Assert.True(point.Z > 0f);
    }

    [Fact]
    public void Viewport_y_grows_upwards_and_depth_is_negative_behind_the_camera()
    {
        var camera = MakeCamera();
        var t = camera.Transform;
        var above = UiGeometry.WorldToViewport(camera, t.Position + t.Forward * 10f + t.Up * 2f);
        Assert.True(above.Y > 0.5f);
        var behind = UiGeometry.WorldToViewport(camera, t.Position - t.Forward * 10f);
        Assert.True(behind.Z < 0f);
    }

    [Fact]
    public void Screen_and_element_space_convert_both_ways()
    {
        var box = _scene.Box("box", new Vector2(200, 100), new Vector2(100, 50));
        var local = UiGeometry.ScreenToLocal(box.RectTransform, UiScene.Screen(new Vector2(150, 60)));
        Assert.Equal(new Vector2(50, 10), local);
        Assert.Equal(UiScene.Screen(new Vector2(150, 60)), UiGeometry.LocalToScreen(box.RectTransform, local));
        Assert.True(UiGeometry.Contains(box.RectTransform, UiScene.Screen(new Vector2(190, 90))));
        Assert.False(UiGeometry.Contains(box.RectTransform, UiScene.Screen(new Vector2(210, 90))));
    }
}
