/*
 * Compares two refreshes of the same canvas: one where nothing changed since the last refresh, and
 * one where every label gets another string first. Setup builds the panels, images and labels once
 * and keeps the labels in a list, which is how the second benchmark reaches them. Both return the
 * glyph count, so that the work has a used result.
 */
using Kaldris.Client.Ui.Sprites;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Ui;

namespace Kaldris.Bench.Engine.Ui;

/// <summary>
/// Layout and draw-list building of one 1920x1080 canvas of 500 elements: 20 panels under canvas groups, each
/// with 10 rich-text labels and 14 images. Once with unchanged texts, once with every label's text new each frame.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class UiCanvasBenchmark
{
    /// <summary>
    /// With the two counts below this gives the 500 elements: 20 panels x (1 + 10 labels + 14
    /// images).
    /// </summary>
    private const int Panels = 20;
    private const int LabelsPerPanel = 10;
    private const int ImagesPerPanel = 14;

    private static readonly string[] Texts =
    {
        "<color=#FCCA4AFF>1500</color> <sprite name=money_hard>",
        "<b>Player</b> <size=90%>level 12</size>",
        "<mark=#FFFFFF19>Kills<pos=85%>14</mark>",
        "Привет, мир",
        "<size=25>%</size> ready",
    };

    private readonly List<TextLabel> _labels = new();
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private string _folder = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kaldris-bench-" + Guid.NewGuid().ToString("N"));
        _host = HeadlessHost.Start(new HostOptions { DataFolder = _folder });
        _ui = UiSystem.Of(_host.World);
        _ui.ScreenSize = new Vector2(1920, 1080);
        var canvas = UiElements.CreateCanvas("Canvas", 0, _host.World);
        for (int p = 0; p < Panels; p++)
        {
            var panel = UiElements.CreateNode("panel" + p, canvas.Transform, new Vector2(380, 200));
            // Five columns and four rows: panel 7 is in column 2, row 1, at (0, -180). The columns
            // touch, as the step equals the panel width, and the rows leave a gap of 20.
            panel.AnchoredPosition = new Vector2(-760 + p % 5 * 380, -400 + p / 5 * 220);
            panel.Add<CanvasGroup>().Alpha = 0.9f;
            for (int i = 0; i < ImagesPerPanel; i++)
            {
                var image = UiElements.CreateImage("image" + i, panel.Transform, new Vector2(24, 24));
                image.RectTransform.AnchoredPosition = new Vector2(-170 + i * 26, 80);
                image.Sprite = PlaceholderSprites.Shared.GetOrFallback(i % 2 == 0 ? "money_soft" : "chest_02");
                // Images 0, 3, 6, 9 and 12 of each panel are partly filled, so both image types
                // are drawn.
                if (i % 3 == 0) { image.Type = ImageType.Filled; image.FillAmount = 0.6f; }
            }
            for (int i = 0; i < LabelsPerPanel; i++)
            {
                // Adding p shifts the starting text from panel to panel; ten labels over five
                // texts use each one twice per panel.
                var label = UiElements.CreateText("label" + i, panel.Transform, Texts[(p + i) % Texts.Length], new Vector2(360, 16));
                label.RectTransform.AnchoredPosition = new Vector2(0, 60 - i * 17);
                label.FontSize = 14;
                _labels.Add(label);
            }
        }
        // The first refresh, with its one-off work, happens here and not in a measured call.
        _ui.Refresh(draw: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int LayoutAndDrawList()
    {
        _ui.Refresh(draw: true);
        return _ui.DrawList.GlyphCount;
    }

    [Benchmark]
    public int LayoutAndDrawListWithNewTexts()
    {
        _frame++;
        // Both the text and the suffix move on with the frame: label 0 gets Texts[1] with " 1" in
        // frame 1 and Texts[2] with " 2" in frame 2. The pairs come round again after 100 frames.
        // Building these strings is part of the measured time and memory.
        for (int i = 0; i < _labels.Count; i++) _labels[i].Text = Texts[(i + _frame) % Texts.Length] + " " + (_frame % 100);
        _ui.Refresh(draw: true);
        return _ui.DrawList.GlyphCount;
    }
}
