using Kaldris.Engine;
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
        using var log = EngineLog.Capture();
        var frame = WindowFrame.Capture("Kaldris GUI test", 320, 240, Color.FromBytes(20, 140, 230), host =>
        {
            new SceneObject(host.World, "gui").AddComponent<GuiProbe>().Draw = gui =>
            {
                gui.Layout.Button("Press me");
                gui.Layout.BeginVertical(Color.Black, GuiLayoutOption.Height(60));
                gui.Layout.Space(10);
                gui.Layout.Label("1.25", new GuiStyle(Color.Green, 30));
                gui.Layout.EndVertical();
            };
            host.Step();
        });

        Assert.Empty(log.OfLevel(LogLevel.Error));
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
