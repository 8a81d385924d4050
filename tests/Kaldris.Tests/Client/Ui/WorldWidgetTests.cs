/*
 * Checks how AlignToWorldObject places a HUD widget for a target in the world, and how
 * Text3dSpawner creates and replaces such a widget. The constructor builds a 1920 by 1080 screen,
 * a camera on a stack in the static container, and a stretched label layer. Widget() puts a target
 * at a world point and ties a widget to it, held on screen with a margin. Tests then step a frame,
 * which does the placing, and read position, rotation and alpha.
 */
using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui;

public sealed class WorldWidgetTests : IDisposable
{
    private const float Margin = 50f;
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Camera _camera;
    private readonly RectTransform _labels;

    public WorldWidgetTests()
    {
        UiSystem.Of(_game.World).ScreenSize = new Vector2(1920, 1080);
        _camera = _game.SpawnObject("camera").AddComponent<Camera>();
        var stack = _game.Spawn<CameraStack>();
        stack.Push(_camera);
        ContainerHolder.Container = new Container().RegisterInstance(stack);
        var canvas = CanvasBuilder.CreateCanvas(_game.World, CanvasSetup.ForScreens());
        _labels = UiElements.CreateNode("HudLabels", canvas.Transform).Stretch();
        // With the pivot in the lower left corner, local positions of widgets count from that
        // corner, so the middle of the screen is (960, 540).
        _labels.Pivot = Vector2.Zero;
    }

    public void Dispose()
    {
        // The container is static, so an empty one replaces it before the game goes; otherwise
        // later code could still resolve the camera stack of a disposed world.
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    /// <summary>
    /// A target 10 ahead and 100 to the side is far outside the view. To the right, X stops at 1920
    /// - 50 = 1870 while Y stays at 540, and the widget is turned by 0 degrees; up gives 90, left
    /// 180 and down -90.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1920f - Margin, 540f, 0f)]
    [InlineData(-100f, 0f, Margin, 540f, 180f)]
    [InlineData(0f, 100f, 960f, 1080f - Margin, 90f)]
    [InlineData(0f, -100f, 960f, Margin, -90f)]
    public void A_widget_held_on_screen_stops_at_each_edge_and_points_toward_its_target(float right, float up, float x, float y, float degrees)
    {
        // Fault fixed: the lower edge had no margin, so a marker held there showed only its upper half.
        var widget = Widget(_camera.Transform.Position + _camera.Transform.Forward * 10f + _camera.Transform.Right * right + _camera.Transform.Up * up);

        _game.Step();

        Assert.Equal(x, widget.Transform.LocalPosition.X, 1);
        Assert.Equal(y, widget.Transform.LocalPosition.Y, 1);
        Assert.True(widget.IsOnBorder);
        // The turn is compared as a direction through cosine and sine, so 180 and -180 degrees
        // count as the same.
        var pointing = Vector3.Transform(Vector3.UnitX, widget.Transform.LocalRotation);
        Assert.Equal(MathF.Cos(degrees * MathF.PI / 180f), pointing.X, 3);
        Assert.Equal(MathF.Sin(degrees * MathF.PI / 180f), pointing.Y, 3);
    }

    [Fact]
    public void A_target_behind_the_camera_is_hidden_or_mirrored_onto_the_lower_border()
    {
        // The target is 10 behind and 2 to the right. A perspective divide by that negative depth
        // would put it on the left, so the mirrored widget has to undo this to end up beyond X
        // 960, on the lower border. Without InverseOnBackSide the widget is just hidden.
        var behind = _camera.Transform.Position - _camera.Transform.Forward * 10f + _camera.Transform.Right * 2f;
        var hidden = Widget(behind);
        var mirrored = Widget(behind);
        mirrored.InverseOnBackSide = true;

        _game.Step();

        Assert.Equal(0f, hidden.CanvasGroup!.Alpha);
        Assert.Equal(1f, mirrored.CanvasGroup!.Alpha);
        Assert.Equal(Margin, mirrored.Transform.LocalPosition.Y, 1);
        Assert.True(mirrored.Transform.LocalPosition.X > 960f, "a target behind and to the right shows on the right");
    }

    [Fact]
    public void A_hidden_target_object_hides_the_widget_and_only_the_border_rule_decides_alone()
    {
        var target = _camera.Transform.Position + _camera.Transform.Forward * 10f;
        var widget = Widget(target);
        widget.Target!.SetActive(false);
        _game.Step();
        Assert.Equal(0f, widget.CanvasGroup!.Alpha);

        // No frame is stepped between these calls, so the target is not looked at again:
        // SetHidden(false) alone brings the alpha back to 1 although the target is still inactive.
        widget.SetHidden(true);
        widget.SetHidden(false);
        Assert.Equal(1f, widget.CanvasGroup.Alpha);
    }

    [Fact]
    public void A_border_only_widget_of_a_switched_off_target_stays_hidden_on_the_border()
    {
        var widget = Widget(_camera.Transform.Position + _camera.Transform.Forward * 10f + _camera.Transform.Right * 100f);
        widget.VisibleOnlyOnBorder = true;
        _game.Step();
        Assert.True(widget.IsOnBorder);
        Assert.Equal(1f, widget.CanvasGroup!.Alpha);

        // Being on the border is not enough to be shown: an inactive target overrides the border
        // rule.
        widget.Target!.SetActive(false);
        _game.Step();

        Assert.Equal(0f, widget.CanvasGroup.Alpha);
    }

    [Fact]
    public void A_resized_window_places_the_widget_on_the_new_canvas()
    {
        var widget = Widget(_camera.Transform.Position + _camera.Transform.Forward * 10f + _camera.Transform.Right * 100f);
        _game.Step();

        UiSystem.Of(_game.World).ScreenSize = new Vector2(1440, 1080);
        _game.Step();

        // The canvas keeps its width of 1920, so X is still 1870. Its height follows the new
        // shape, 1920 * 1080 / 1440 = 1440, which puts the middle at 720.
        Assert.Equal(1920f - Margin, widget.Transform.LocalPosition.X, 1);
        Assert.Equal(720f, widget.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_spawner_makes_one_widget_under_the_labels_and_a_fresh_one_after_destroying_it()
    {
        _game.World.Resources.RegisterTemplate("Marker", () =>
        {
            var marker = new SceneObject(_game.World, "Marker");
            marker.AddComponent<RectTransform>();
            marker.AddComponent<AlignToWorldObject>();
            UiElements.CreateText("Label", marker.Transform, string.Empty);
            return marker;
        });
        // The tag is set before the step below, in which the spawner makes its first widget and
        // has to find this layer as the parent.
        _labels.SceneObject.Tag = "HudLabels";
        var owner = _game.SpawnObject("pickup");
        var spawner = owner.AddComponent<Text3dSpawner>();
        spawner.Target = owner;
        spawner.Prototype = "Marker";
        spawner.Text = "+50";
        _game.Step();

        var first = spawner.WidgetObject!;
        // A widget already exists from the step above, so this call must keep it. Only after
        // ForceDestroy does Spawn build a new one.
        spawner.Spawn();
        Assert.Same(first, spawner.WidgetObject);
        Assert.Same(_labels.Transform, first.Transform.Parent);
        Assert.Same(owner, spawner.Widget!.Target);
        Assert.Equal("+50", first.GetComponentInChildren<TextLabel>()!.Text);

        spawner.ForceDestroy();
        spawner.Spawn();
        Assert.NotSame(first, spawner.WidgetObject);
    }

    /// <summary>
    /// Places a widget of 40 by 40 for a new target at the given world point, with clamping to the
    /// margin and turning toward the target both switched on.
    /// </summary>
    private AlignToWorldObject Widget(Vector3 at)
    {
        var target = _game.SpawnObject("target");
        target.Transform.Position = at;
        var node = UiElements.CreateNode("widget", _labels.Transform, new Vector2(40, 40));
        var widget = node.Add<AlignToWorldObject>();
        widget.CanvasGroup = node.Add<CanvasGroup>();
        widget.Target = target;
        widget.IsAlwaysOnScreen = true;
        widget.LookAtOffscreenTarget = true;
        widget.ScreenClampPixelOffset = Margin;
        return widget;
    }
}
