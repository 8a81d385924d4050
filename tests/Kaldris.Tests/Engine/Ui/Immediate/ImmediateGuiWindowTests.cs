using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Immediate;

namespace Kaldris.Tests.Engine.Ui.Immediate;

[Collection("Window")]
public sealed class ImmediateGuiWindowTests
{
    [Fact]
    public void A_frame_with_gui_draws_its_button_band_and_text_over_the_camera_picture()
    {
        Assert.True(WindowHost.HasDisplay(out var variable), $"The window tests need a display: set {variable} (./scripts/test does).");
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
        Texture2D? frame = null;
        using var log = EngineLog.Capture();
        using (var host = WindowHost.Open(new WindowSettings("Kaldris GUI test", 320, 240, Resizable: false), new HostOptions { DataFolder = folder }))
        {
            var camera = new SceneObject(host.World, "camera").AddComponent<Camera>();
            camera.BackgroundColor = Color.FromBytes(20, 140, 230);
            new SceneObject(host.World, "gui").AddComponent<GuiProbe>().Draw = gui =>
            {
                gui.Layout.Button("Press me");
                gui.Layout.BeginVertical(Color.Black, GuiLayoutOption.Height(60));
                gui.Layout.Space(10);
                gui.Layout.Label("1.25", new GuiStyle(Color.Green, 30));
                gui.Layout.EndVertical();
            };
            host.Step();
            host.World.Renderer.Pipeline.CaptureScreen(texture => frame = texture);
            host.Step();
        }

        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Assert.Empty(log.OfLevel(LogLevel.Error));
        Assert.NotNull(frame);
        AssertPixel(frame, 300, 4, 60, 72, 81);
        AssertPixel(frame, 300, 50, 0, 0, 0);
        AssertPixel(frame, 300, 200, 20, 140, 230);
        Assert.Contains(Enumerable.Range(0, 100), x => frame.GetPixel(x, 50).G8 > 200 && frame.GetPixel(x, 50).R8 < 50);
    }

    private static void AssertPixel(Texture2D frame, int x, int y, byte r, byte g, byte b)
    {
        var c = frame.GetPixel(x, y);
        Assert.True(Math.Abs(c.R8 - r) <= 16 && Math.Abs(c.G8 - g) <= 16 && Math.Abs(c.B8 - b) <= 16,
            $"pixel ({x}, {y}) is {c.R8},{c.G8},{c.B8}; expected {r},{g},{b}");
    }
}
