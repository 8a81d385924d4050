using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests;

/// <summary>
/// One drawn frame of a real window: a fixed-size window on its own data folder with a plain camera, the test's
/// scene set up and played, then the screen captured; the folder and the process-wide container are put back.
/// </summary>
internal static class WindowFrame
{
    public static Texture2D Capture(string title, int width, int height, Color background, Action<WindowHost> play)
    {
        Assert.True(WindowHost.HasDisplay(out var variable), $"The window tests need a display: set {variable} (./scripts/test does).");
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
        Texture2D? frame = null;
        try
        {
            using var host = WindowHost.Open(new WindowSettings(title, width, height, Resizable: false), new HostOptions { DataFolder = folder });
            new SceneObject(host.World, "camera").AddComponent<Camera>().BackgroundColor = background;
            play(host);
            host.World.Renderer.Pipeline.CaptureScreen(texture => frame = texture);
            host.Step();
        }
        finally
        {
            ContainerHolder.Container = new Container();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }

        Assert.NotNull(frame);
        return frame;
    }

    /// <summary>Keeps the frame as a PNG in the folder KALDRIS_SHOTS names, for a person to look at.</summary>
    public static void Keep(Texture2D frame, string name)
    {
        if (Environment.GetEnvironmentVariable("KALDRIS_SHOTS") is { Length: > 0 } shots)
        {
            File.WriteAllBytes(Path.Combine(shots, name + ".png"), frame.EncodeToPng());
        }
    }
}
