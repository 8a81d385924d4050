using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Bench.Client.Ui;

/// <summary>
/// A carousel of 10,000 cells in a view of four cells, scrolled from the first cell to the last and back, 60
/// canvas units a frame. A frame is what the carousel does in one: the content moves, the scroll step recycles
/// the cells that left the view and rebinds them, and the content's grid lays the cells out again. Target: under
/// 1 ms a frame and no allocation once warm.
/// </summary>
[MemoryDiagnoser]
public class CarouselBenchmark
{
    private const int Cells = 10_000;
    private const float Step = 250f;
    private const float PerFrame = 60f;
    private const int FramesOneWay = (int)(Cells * Step / PerFrame);

    private HeadlessHost _host = null!;
    private Carousel _carousel = null!;
    private RectTransform _content = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(new HostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "kaldris-bench-" + Guid.NewGuid().ToString("N")) });
        var world = _host.World;
        UiSystem.Of(world).ScreenSize = new Vector2(1920, 1080);
        world.Resources.RegisterTemplate("Cell", () =>
        {
            var cell = new SceneObject(world, "Cell");
            cell.AddComponent<RectTransform>();
            UiElements.CreateText("Label", cell.Transform, "0", new Vector2(200f, 60f));
            return cell;
        });
        var canvas = CanvasBuilder.CreateCanvas(world, new CanvasSetup());
        var view = UiElements.CreateNode("View", canvas.Transform, new Vector2(1000f, 200f));
        view.Pivot = new Vector2(0f, 1f);
        _content = UiElements.CreateNode("Content", view.Transform, new Vector2(1500f, 200f));
        _content.AnchorMin = _content.AnchorMax = _content.Pivot = new Vector2(0f, 1f);
        var grid = _content.Add<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 200f);
        grid.Spacing = new Vector2(50f, 0f);
        grid.ConstraintCount = 1;
        var scroll = view.Add<ScrollRect>();
        scroll.Content = _content;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Unrestricted;
        scroll.Inertia = false;
        _carousel = view.Add<Carousel>();
        _carousel.ScrollRect = scroll;
        _carousel.Init(Cells, "Cell", Bind);
        _host.Step();
        ScrollEndToEnd();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = 2 * FramesOneWay)]
    public int ScrollEndToEnd()
    {
        for (var i = 0; i < FramesOneWay; i++)
        {
            Frame(-PerFrame);
        }

        for (var i = 0; i < FramesOneWay; i++)
        {
            Frame(PerFrame);
        }

        return _carousel.PositionIndex;
    }

    private void Frame(float dx)
    {
        _content.AnchoredPosition += new Vector2(dx, 0f);
        _carousel.OnScroll();
        LayoutRebuilder.ForceRebuildLayoutImmediate(_content);
    }

    // The bind writes a cached number text, so that what the benchmark counts is the carousel's own work.
    private static void Bind(SceneObject cell, int index) => cell.GetComponentInChildren<TextLabel>()!.Text = StringCache.ToStringFast(index % 1000);
}
