/*
 * Draws one scene in a real window at three quality levels and compares the pictures pixel by
 * pixel. The levels go through the settings manager in the static container to a DPISwitcher in
 * the scene, and Capture returns the frame drawn after each change. Differing then counts the
 * pixels that changed visibly. A display is required, and the test fails at once without one.
 */
using System.Numerics;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Quality;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.Client.BattleUi.Effects;

[Collection("Window")]
public sealed class RenderQualityWindowTests
{
    private static readonly int[] Levels = [0, 1, 2];

    [Fact]
    public void Each_quality_level_draws_a_picture_of_its_own_and_the_same_level_draws_the_same_picture()
    {
        Assert.True(WindowHost.HasDisplay(out var variable), $"The window tests need a display: set {variable} (./scripts/test does).");
        // A fresh GUID keeps the data folder apart from that of another run.
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
        var shots = new Dictionary<int, Texture2D>();
        Texture2D? again = null;
        var container = new Container();
        container.RegisterEngineSingleton<QualitySettingsManager>();
        container.RegisterCustom<IQualitySettingsManager>(() => container.Resolve<QualitySettingsManager>()!);
        ContainerHolder.Container = container;
        try
        {
            using var host = WindowHost.Open(new WindowSettings("Kaldris quality test", 640, 360, Resizable: false), new HostOptions { DataFolder = folder });
            QualityScene.Build(host.World);
            new SceneObject(host.World, "DPISwitcher").AddComponent<DPISwitcher>();
            host.Step();
            var quality = container.Resolve<QualitySettingsManager>()!;
            foreach (var level in Levels)
            {
                shots[level] = Capture(host, () => quality.SetQualityByUserChoice(level));
            }

            // Level 0 comes back after level 2, so a match with its first picture shows that the
            // levels between left no trace.
            again = Capture(host, () => quality.SetQualityByUserChoice(0));
        }
        finally
        {
            // The host is disposed on leaving the try block, before this runs, so its data folder
            // is deleted after it has closed.
            ContainerHolder.Container = new Container();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }

        // Written before the assertions, so a failing comparison still leaves its pictures. The
        // named folder must exist already, as WriteAllBytes does not create it.
        if (Environment.GetEnvironmentVariable("KALDRIS_SHOTS") is { Length: > 0 } keep)
        {
            foreach (var (level, shot) in shots) File.WriteAllBytes(Path.Combine(keep, $"quality-{level}.png"), shot.EncodeToPng());
        }

        Assert.Equal(0, Differing(shots[0], again!));
        foreach (var (a, b) in new[] { (0, 1), (1, 2), (0, 2) })
        {
            Assert.True(Differing(shots[a], shots[b]) > 200, $"quality {a} and {b} draw the same picture");
        }
    }

    /// <summary>The next frame's picture after a change.</summary>
    internal static Texture2D Capture(WindowHost host, Action choose)
    {
        choose();
        Texture2D? frame = null;
        // One frame passes with the change in place before the capture is requested; the second
        // step draws the frame that is handed to the callback.
        host.Step();
        host.World.Renderer.Pipeline.CaptureScreen(texture => frame = texture);
        host.Step();
        return frame!;
    }

    private static int Differing(Texture2D a, Texture2D b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var count = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
        {
            // Alpha is left out. A pixel counts when its three channel differences add up to more
            // than 12: (4, 4, 4) does not, (5, 4, 4) does.
            if (Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > 12)
            {
                count++;
            }
        }

        return count;
    }
}
