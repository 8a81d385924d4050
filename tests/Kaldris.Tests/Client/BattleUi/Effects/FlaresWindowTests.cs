/*
 * Opens a real 320 by 180 window on a scene with two flare lights, one in plain view on the left
 * and one behind a wall on the right, and captures it twice: with both flares enabled, then with
 * both disabled. Nothing else changes between the two captures, so a glow appears as differing
 * pixels. Differing counts these per half: the left must have plenty and the right none.
 */
using System.Numerics;
using Kaldris.Client.BattleUi.Effects;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Client.BattleUi.Effects;

[Collection("Window")]
public sealed class FlaresWindowTests
{
    [Fact]
    public void A_light_facing_the_camera_glows_in_the_window_and_one_behind_a_wall_does_not()
    {
        Assert.True(WindowHost.HasDisplay(out var variable), $"The window tests need a display: set {variable} (./scripts/test does).");
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
        Texture2D lit, dark;
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the data folder it was given.
            using var host = WindowHost.Open(new WindowSettings("Kaldris flares test", 320, 180, Resizable: false), new HostOptions { DataFolder = folder });
            var world = host.World;
            var camera = new SceneObject(world, "Main Camera").AddComponent<Camera>();
            camera.Tag = Camera.MainCameraTag;
            camera.BackgroundColor = Color.FromBytes(30, 40, 60);
            // A wall over the right half of the view, with a light behind it.
            MeshObjects.Create(world, "Wall", Primitives.Box(new Vector3(4f, 6f, 0.5f)), Color.FromBytes(90, 90, 90)).Transform.Position = new Vector3(2.5f, 0f, 6f);
            FlaresRenderer.Create(new SceneObject(world, "Arena").Transform);
            var front = Light(world, new Vector3(-2f, 0f, 5f));
            // Seen from the origin, the line to this light crosses z = 6 at x = 2.5 * 6 / 9 =
            // 1.67, inside the wall's span of 0.5 to 4.5.
            var hidden = Light(world, new Vector3(2.5f, 0f, 9f));
            host.Step();
            lit = Capture(host);
            front.Enabled = false;
            hidden.Enabled = false;
            dark = Capture(host);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }

        // Written before the asserts, so a failing run leaves its picture too. The folder must
        // already exist, because WriteAllBytes does not create it.
        if (Environment.GetEnvironmentVariable("KALDRIS_SHOTS") is { Length: > 0 } keep) File.WriteAllBytes(Path.Combine(keep, "flares.png"), lit.EncodeToPng());
        Assert.True(Differing(lit, dark, left: true) > 100, "the light facing the camera shows no glow");
        Assert.Equal(0, Differing(lit, dark, left: false));
    }

    private static FlareProxy Light(GameWorld world, Vector3 position)
    {
        var obj = new SceneObject(world, "Light");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(1.5f);
        // Turns the light's forward to negative Z, back toward the viewer.
        obj.Transform.LookAt(position - Vector3.UnitZ);
        var proxy = obj.AddComponent<FlareProxy>();
        proxy._color = FlareProxy.Pack(255, 240, 190, 255);
        return proxy;
    }

    private static Texture2D Capture(WindowHost host) => RenderQualityWindowTests.Capture(host, () => { });

    /// <summary>
    /// Leaves out a strip around the middle: at width 320 the left half covers x 0 to 151 and the
    /// right half 168 to 319. A glow that reaches slightly over the centre therefore counts for
    /// neither.
    /// </summary>
    private static int Differing(Texture2D a, Texture2D b, bool left)
    {
        var count = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = left ? 0 : (a.Width / 2) + 8; x < (left ? (a.Width / 2) - 8 : a.Width); x++)
            {
                var i = ((y * a.Width) + x) * 4;
                // Sums the red, green and blue differences and ignores alpha. A pixel that changed
                // by 5, 4 and 3 totals 12 and does not count; 13 does.
                if (Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > 12) count++;
            }
        }

        return count;
    }
}
