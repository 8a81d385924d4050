/*
 * Checks which objects receive pointer and drag events, and in what order. A test places boxes in
 * a fresh scene, attaches a PointerProbe or DragProbe to the object that should be told, drives
 * the pointer through the scene helper, and then reads the probe's log. The probes append a word
 * per callback, so the log order is the order of delivery. Positions are relative to the canvas
 * centre, with y pointing up, and UiScene.Screen turns them into screen pixels where raw input or
 * the immediate-mode GUI needs them.
 */
using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Events;

namespace Kaldris.Tests.Engine.Ui;

public sealed class EventSystemTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Press_and_release_on_the_same_target_is_a_click()
    {
        var box = _scene.Box("box", new Vector2(100, 100));
        var probe = box.SceneObject.AddComponent<PointerProbe>();
        _scene.MoveTo(Vector2.Zero);
        _scene.Click(Vector2.Zero);
        Assert.Equal(new[] { "enter", "down", "up", "click" }, probe.Log);
    }

    [Fact]
    public void Release_elsewhere_is_no_click()
    {
        var box = _scene.Box("box", new Vector2(100, 100));
        var probe = box.SceneObject.AddComponent<PointerProbe>();
        _scene.Press(Vector2.Zero);
        _scene.Release(new Vector2(300, 0));
        Assert.DoesNotContain("click", probe.Log);
        Assert.Contains("up", probe.Log);
        // The pressed object still gets its "up" although the pointer has left it, and the exit is
        // reported after that.
        Assert.Equal("exit", probe.Log[^1]);
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_up_the_tree()
    {
        var parent = _scene.Box("parent", new Vector2(300, 300));
        var probe = parent.SceneObject.AddComponent<PointerProbe>();
        // The child covers the parent at the centre and has no handler of its own, so the click
        // has to climb to the parent's probe.
        _scene.Box("child", new Vector2(100, 100), parent: parent.Transform);
        _scene.Click(Vector2.Zero);
        Assert.Contains("click", probe.Log);
    }

    [Fact]
    public void Drag_starts_only_past_the_threshold_and_cancels_the_click_of_another_pressed_object()
    {
        var area = _scene.Box("area", new Vector2(600, 600));
        var dragger = area.SceneObject.AddComponent<DragProbe>();
        var button = _scene.Box("button", new Vector2(100, 100), parent: area.Transform);
        var probe = button.SceneObject.AddComponent<PointerProbe>();
        _scene.Game.World.Input.InjectMouse(UiScene.Screen(Vector2.Zero));
        _scene.Press(Vector2.Zero);
        _scene.MoveTo(new Vector2(5, 0));
        // A move of 5 stays within the threshold, while the next one, to 30, passes it and
        // delivers the begin and the first drag together.
        Assert.Empty(dragger.Log);
        _scene.MoveTo(new Vector2(30, 0));
        Assert.Equal(new[] { "begin", "drag" }, dragger.Log);
        _scene.Release(new Vector2(30, 0));
        Assert.Equal("end", dragger.Log[^1]);
        // The pointer is still over the button at 30, as it reaches to 50, so only the drag can
        // have cancelled the click.
        Assert.DoesNotContain("click", probe.Log);
        // The drag delta covers just the last move, 30 - 5 = 25; the distance used up below the
        // threshold is not made good.
        Assert.Equal(new Vector2(25, 0), dragger.Moved);
    }

    [Fact]
    public void Switching_input_off_stops_all_events()
    {
        var box = _scene.Box("box", new Vector2(100, 100));
        var probe = box.SceneObject.AddComponent<PointerProbe>();
        _scene.Ui.Events.Enabled = false;
        _scene.Click(Vector2.Zero);
        Assert.Empty(probe.Log);
        _scene.Ui.Events.Enabled = true;
        _scene.Click(Vector2.Zero);
        Assert.Contains("click", probe.Log);
    }

    // A developer tool's button drawn over a screen's button: a click on the tool's button is the tool's alone,
    // and the screen's button still takes a click beside it.
    [Fact]
    public void An_immediate_mode_control_takes_the_touches_on_it_and_the_ui_under_it_gets_none()
    {
        var box = _scene.Box("box", new Vector2(200, 100));
        var probe = box.SceneObject.AddComponent<PointerProbe>();
        var tool = 0;
        // GUI rectangles start at their top left corner, so the tool's 100x50 button covers the
        // upper left quarter of the 200x100 box.
        var topLeft = UiScene.Screen(new Vector2(-100, 50));
        _scene.Game.Spawn<Immediate.GuiProbe>().Draw = gui =>
        {
            if (gui.Button(new Kaldris.Engine.Rendering.ScreenRect(topLeft.X, topLeft.Y, 100, 50), "Tool"))
                tool++;
        };
        _scene.Game.Step();

        _scene.MoveTo(new Vector2(-50, 25));
        _scene.Click(new Vector2(-50, 25));
        Assert.Equal(1, tool);
        // Not even an "enter" gets through while the pointer is on the tool's button.
        Assert.Empty(probe.Log);

        // The opposite quarter of the box is free of the tool, so the whole event sequence arrives
        // and the tool's count stays at 1.
        _scene.MoveTo(new Vector2(50, -25));
        _scene.Click(new Vector2(50, -25));
        Assert.Equal(1, tool);
        Assert.Equal(new[] { "enter", "down", "up", "click" }, probe.Log);
    }

    [Fact]
    public void A_secondary_button_click_reports_its_button()
    {
        var box = _scene.Box("box", new Vector2(100, 100));
        var probe = box.SceneObject.AddComponent<PointerProbe>();
        // Mouse button 1 is the secondary one. Press and release get a frame each, so that both
        // are seen as separate changes.
        _scene.Game.Input.InjectMouse(UiScene.Screen(Vector2.Zero), 1, true);
        _scene.Game.Step();
        _scene.Game.Input.InjectMouse(UiScene.Screen(Vector2.Zero), 1, false);
        _scene.Game.Step();
        Assert.Equal(PointerButton.Right, probe.LastButton);
    }

    /// <summary>
    /// Records callbacks by name. The button is taken from the press alone, so LastButton says
    /// nothing about the release.
    /// </summary>
    private sealed class PointerProbe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log { get; } = new();

        public PointerButton LastButton { get; private set; }

        public void OnPointerEnter(PointerEventData eventData) => Log.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Log.Add("exit");

        public void OnPointerDown(PointerEventData eventData) { Log.Add("down"); LastButton = eventData.Button; }

        public void OnPointerUp(PointerEventData eventData) => Log.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Log.Add("click");
    }

    private sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log { get; } = new();

        public Vector2 Moved { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Log.Add("begin");

        public void OnDrag(PointerEventData eventData)
        {
            Log.Add("drag");
            // Sums the deltas, so the total is the distance reported to the handler, which can be
            // less than the pointer travelled.
            Moved += eventData.Delta;
        }

        public void OnEndDrag(PointerEventData eventData) => Log.Add("end");
    }
}
