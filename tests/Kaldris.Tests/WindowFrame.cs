using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests;

/// <summary>
/// A real window for a test: a fixed-size window on its own data folder and a fresh process-wide container,
/// both put back when the test's play ends; and one drawn frame of it, with a plain camera, captured.
/// </summary>
internal static class WindowFrame
{
    /// <summary>
    /// Stepped frames for a test that plays many frames to move the game on and looks at a few: the game's time
    /// moves a frame step per frame, as on the headless host, and a frame in sixty is drawn besides each one captured.
    /// </summary>
    public static readonly SteppedFrames Played = new() { DrawEvery = 60 };

    /// <summary>
    /// Plays a scene in a window of that size, on the real clock or on the stepped frames given; the seed and the
    /// first scene's name go to the host, which starts at the tests' date in UTC.
    /// </summary>
    public static void Run(string title, int width, int height, Action<WindowHost> play, int? randomSeed = null, string? firstSceneName = null, SteppedFrames? stepped = null)
    {
        Assert.True(WindowHost.HasDisplay(out var variable), $"The window tests need a display: set {variable} (./scripts/test does).");
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
        ContainerHolder.Container = new Container();
        string? regions = null;
        try
        {
            var options = new HostOptions
            {
                DataFolder = folder,
                RandomSeed = randomSeed ?? TestSeed.Value,
                StartDate = TestSeed.Date,
                TimeZone = TimeZoneInfo.Utc,
                FirstSceneName = firstSceneName ?? new HostOptions().FirstSceneName,
            };
            using var host = WindowHost.Open(new WindowSettings(title, width, height, Resizable: false), options, stepped);
            regions = Kaldris.Tests.Engine.PrivateRegions.Use(host.World);
            play(host);
        }
        finally
        {
            ContainerHolder.Container = new Container();
            if (regions is not null) File.Delete(regions);
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The frame drawn after the scene was played, over a camera cleared to the background colour.</summary>
    public static Texture2D Capture(string title, int width, int height, Color background, Action<WindowHost> play, SteppedFrames? stepped = null)
    {
        Texture2D? frame = null;
        Run(title, width, height, host =>
        {
            new SceneObject(host.World, "camera").AddComponent<Camera>().BackgroundColor = background;
            play(host);
            host.World.Renderer.Pipeline.CaptureScreen(texture => frame = texture);
            host.Step();
        }, stepped: stepped);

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
