using System.Numerics;
using Kaldris.Engine.Ui;

namespace Kaldris.Tests.Engine.Ui;

public sealed class RectTransformTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly UiSystem _ui;
    private readonly Canvas _canvas;

    public RectTransformTests()
    {
        _ui = UiSystem.Of(_game.World);
        _ui.ScreenSize = new Vector2(1920, 1080);
        _canvas = UiElements.CreateCanvas("Canvas", 0, _game.World);
    }

    public void Dispose() => _game.Dispose();

    private Vector2 ScreenMin(RectTransform rect)
    {
        _ui.Refresh();
        var corners = rect.GetWorldCorners();
        return new Vector2(corners[0].X, corners[0].Y);
    }

    private Vector2 ScreenMax(RectTransform rect)
    {
        var corners = rect.GetWorldCorners();
        return new Vector2(corners[2].X, corners[2].Y);
    }

    // Screen rectangles are in pixels with y up; the canvas scales 1920x1080 to the screen height.
    [Theory]
    [InlineData(1920, 1080, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 910f, 515f, 1010f, 565f)]
    [InlineData(960, 540, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 455f, 257.5f, 505f, 282.5f)]
    [InlineData(1920, 1080, 0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 110f, 70f)]
    [InlineData(1920, 1080, 1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 1810f, 1010f, 1910f, 1060f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1900f, 1070f)]
    [InlineData(2400, 1080, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 2380f, 1070f)]
    [InlineData(2400, 1080, 0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 0f, 5f, 200f, 100f, 1100f, 5f, 1300f, 105f)]
    [InlineData(1280, 720, 1f, 0f, 1f, 1f, 1f, 0.5f, 0f, 0f, 300f, 0f, 1080f, 0f, 1280f, 720f)]
    [InlineData(1920, 1080, 0.25f, 0.25f, 0.75f, 0.75f, 0f, 1f, 0f, 0f, 0f, 0f, 480f, 270f, 1440f, 810f)]
    public void Anchors_and_pivot_place_the_rectangle_on_screens_of_any_size(
        int screenW, int screenH, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float left, float bottom, float right, float top)
    {
        _ui.ScreenSize = new Vector2(screenW, screenH);
        var rect = UiElements.CreateNode("box", _canvas.Transform);
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);

        var min = ScreenMin(rect);
        var max = ScreenMax(rect);
        Assert.Equal(left, min.X, 2);
        Assert.Equal(bottom, min.Y, 2);
        Assert.Equal(right, max.X, 2);
        Assert.Equal(top, max.Y, 2);
    }

    [Fact]
    public void Stretched_child_follows_a_resized_parent()
    {
        var panel = UiElements.CreateNode("panel", _canvas.Transform, new Vector2(400, 200));
        var child = UiElements.CreateNode("child", panel.Transform).Stretch();
        child.OffsetMin = new Vector2(10, 10);
        child.OffsetMax = new Vector2(-10, -10);
        Assert.Equal(new Vector2(380, 180), child.Size);
        panel.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(580, 280), child.Size);
        Assert.Equal(new Vector2(10, 10), child.OffsetMin);
    }

    [Fact]
    public void Offsets_set_size_and_position_together()
    {
        var rect = UiElements.CreateNode("r", _canvas.Transform);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(110, 70);
        Assert.Equal(new Vector2(100, 50), rect.SizeDelta);
        Assert.Equal(new Vector2(10, 20), rect.AnchoredPosition);
    }

    [Fact]
    public void A_local_position_set_from_outside_becomes_the_anchored_position()
    {
        var rect = UiElements.CreateNode("r", _canvas.Transform);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.LocalPosition = new Vector3(-900, -500, 0);
        Assert.Equal(new Vector2(60, 40), rect.AnchoredPosition);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_or_local_layout()
    {
        var a = UiElements.CreateNode("a", _canvas.Transform, new Vector2(200, 200));
        a.AnchoredPosition = new Vector2(-300, 0);
        var b = UiElements.CreateNode("b", _canvas.Transform, new Vector2(200, 200));
        b.AnchoredPosition = new Vector2(300, 0);
        var item = UiElements.CreateNode("item", a.Transform, new Vector2(50, 50));
        item.AnchoredPosition = new Vector2(10, 0);
        var before = ScreenMin(item);

        item.SetParent(b.Transform, worldPositionStays: true);
        Assert.True(Vector2.Distance(before, ScreenMin(item)) < 0.01f);
        Assert.Equal(new Vector2(-590, 0), item.AnchoredPosition);

        item.SetParent(a.Transform, worldPositionStays: false);
        Assert.Equal(new Vector2(-590, 0), item.AnchoredPosition);
        Assert.Equal(before.X - 600, ScreenMin(item).X, 2);
    }

    [Fact]
    public void Inset_from_parent_edge_anchors_to_that_edge()
    {
        var panel = UiElements.CreateNode("panel", _canvas.Transform, new Vector2(400, 300));
        var row = UiElements.CreateNode("row", panel.Transform);
        row.SetInsetAndSizeFromParentEdge(Edge.Top, 20, 50);
        row.SetInsetAndSizeFromParentEdge(Edge.Left, 10, 100);
        var min = ScreenMin(row);
        Assert.Equal(960 - 200 + 10, min.X, 2);
        Assert.Equal(540 + 150 - 20 - 50, min.Y, 2);
    }

    [Fact]
    public void Rotation_and_scale_turn_about_the_pivot()
    {
        var rect = UiElements.CreateNode("r", _canvas.Transform, new Vector2(100, 50));
        rect.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        rect.LocalScale = new Vector3(2, 2, 1);
        _ui.Refresh();
        var corners = rect.GetWorldCorners();
        Assert.Equal(960 + 50, corners[0].X, 2);
        Assert.Equal(540 - 100, corners[0].Y, 2);
    }
}
