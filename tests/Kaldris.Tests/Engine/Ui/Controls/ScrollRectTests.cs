/*
 * Checks how a scroll view moves its content by drag, fling, wheel, scrollbar and code. xUnit
 * makes a new instance for each test, so the constructor builds a fresh scene and steps it once
 * before the test body runs, and Dispose tears it down. The content is 600 taller than its view,
 * and the expected numbers rest on that travel: ContentY 0 is the top, with normalized position 1,
 * and ContentY 600 is the bottom, with position 0. Pointer positions have y pointing up, so an
 * upward drag raises ContentY.
 */
using System.Numerics;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Tests.Engine.Ui.Controls;

public sealed class ScrollRectTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<Vector2> _changes = new();

    // A 400x400 view over a 400x1000 column whose top starts at the view's top.
    public ScrollRectTests()
    {
        var view = _scene.Box("view", new Vector2(400, 400));
        view.SceneObject.AddComponent<RectMask2D>();
        _scroll = view.SceneObject.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        _content = UiElements.CreateNode("content", view.Transform);
        // Both anchors lie on the view's top edge and span its width, so SizeDelta adds nothing to
        // the width and gives the full height. With the pivot on the top edge too,
        // AnchoredPosition.Y reads directly as the distance scrolled.
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(0, 1000);
        _scroll.Content = _content;
        _scroll.OnValueChanged.AddListener(_changes.Add);
        _scene.Game.Step();
    }

    public void Dispose() => _scene.Dispose();

    private float ContentY => _content.AnchoredPosition.Y;

    private void Drag(float fromY, float toY, int steps)
    {
        _scene.MoveTo(new Vector2(0, fromY));
        _scene.Press(new Vector2(0, fromY));
        // The press already sits at fromY, so i starts at 1: from -150 to 0 in 5 steps the pointer
        // visits -120, -90, -60, -30 and 0.
        for (int i = 1; i <= steps; i++) _scene.MoveTo(new Vector2(0, fromY + (toY - fromY) * i / steps));
        _scene.Release(new Vector2(0, toY));
    }

    [Fact]
    public void Starts_at_the_top()
    {
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, ContentY);
    }

    [Fact]
    public void Clamped_content_never_passes_its_ends()
    {
        _scroll.MovementType = MovementType.Clamped;
        Drag(0, -150, 5);
        Assert.Equal(0f, ContentY, 3);
        // Three upward pulls of 300 exceed the travel of 600, so it is the end stop that holds the
        // content at 600.
        Drag(-150, 150, 3);
        _scene.Game.StepFrames(60);
        Drag(-150, 150, 3);
        _scene.Game.StepFrames(60);
        Drag(-150, 150, 3);
        _scene.Game.StepFrames(120);
        Assert.Equal(600f, ContentY, 3);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Elastic_content_stretches_less_than_the_pointer_and_springs_back()
    {
        _scroll.MovementType = MovementType.Elastic;
        _scene.Press(Vector2.Zero);
        _scene.MoveTo(new Vector2(0, -20));
        _scene.MoveTo(new Vector2(0, -120));
        // The pointer goes 100 further down after its first move to -20, so a content position no
        // lower than -99 shows that the stretch is damped.
        Assert.InRange(ContentY, -99f, -1f);
        _scene.Release(new Vector2(0, -120));
        _scene.Game.StepFrames(90);
        Assert.Equal(0f, ContentY, 1);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void A_fling_keeps_moving_after_release_and_slows_down_to_rest()
    {
        _scroll.MovementType = MovementType.Clamped;
        Drag(-150, 0, 5);
        float released = ContentY;
        float speed = _scroll.Velocity.Y;
        Assert.True(speed > 0f);
        _scene.Game.StepFrames(10);
        Assert.True(ContentY > released);
        Assert.True(_scroll.Velocity.Y < speed);
        _scene.Game.StepFrames(600);
        Assert.Equal(0f, _scroll.Velocity.Y);
        // The glide may carry on past the release point but not beyond the end of the travel, 600.
        Assert.InRange(ContentY, released, 600f);
    }

    [Fact]
    public void Without_inertia_the_content_stops_on_release()
    {
        _scroll.Inertia = false;
        Drag(-150, 0, 5);
        float released = ContentY;
        _scene.Game.StepFrames(10);
        Assert.Equal(released, ContentY, 3);
    }

    [Fact]
    public void Normalized_position_scrolls_from_code_and_reports_the_change()
    {
        _scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, ContentY, 3);
        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, ContentY, 3);
        _scene.Game.Step();
        // Setting the position moves the content at once, while the listener's last report is read
        // only after a frame has run.
        Assert.Equal(0.5f, _changes[^1].Y, 3);
    }

    [Fact]
    public void A_linked_scrollbar_follows_and_drives_the_view()
    {
        var track = UiElements.CreateNode("track", _scene.Canvas.Transform, new Vector2(20, 400));
        track.AnchoredPosition = new Vector2(300, 0);
        var bar = track.Add<Image>().SceneObject.AddComponent<Scrollbar>();
        bar.Direction = SliderDirection.BottomToTop;
        bar.HandleRect = UiElements.CreateNode("handle", track.Transform);
        bar.HandleRect.SizeDelta = Vector2.Zero;
        _scroll.VerticalScrollbar = bar;
        _scene.Game.Step();
        // The handle covers the visible share of the content: 400 / 1000 = 0.4.
        Assert.Equal(0.4f, bar.Size, 3);
        Assert.Equal(1f, bar.Value, 3);
        bar.Value = 0.25f;
        // The bar's value counts from the bottom, so 0.25 leaves (1 - 0.25) * 600 = 450 scrolled,
        // with no frame needed in between.
        Assert.Equal(450f, ContentY, 3);
    }

    [Fact]
    public void The_wheel_scrolls_a_vertical_view()
    {
        _scroll.ScrollSensitivity = 30f;
        _scene.MoveTo(Vector2.Zero);
        _scene.Game.Input.InjectWheel(-2f);
        _scene.Game.Step();
        // Two notches down at a sensitivity of 30 scroll by 60.
        Assert.Equal(60f, ContentY, 3);
    }
}
