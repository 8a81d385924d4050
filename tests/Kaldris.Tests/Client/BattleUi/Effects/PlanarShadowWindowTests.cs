/*
 * Renders one box above a flat ground in a real window at quality level 2, where shadows go
 * through the texture, and judges the shadow from the captured pixels. Ground points are projected
 * to the screen while the camera still exists; after the host is gone, Brightness reads the
 * picture at those places. The shadow must be clearly darker than sunlit ground, and some pixels
 * must lie between the two shades, which shows a soft edge.
 */
using System.Numerics;
using Kaldris.Client.BattleUi.Effects;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Quality;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.Client.BattleUi.Effects;

[Collection("Window")]
public sealed class PlanarShadowWindowTests
{
    [Fact]
    public void At_the_highest_level_a_caster_darkens_the_ground_its_shadow_falls_on_in_the_window_with_a_soft_edge()
    {
        Assert.True(WindowHost.HasDisplay(out var variable), $"The window tests need a display: set {variable} (./scripts/test does).");
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
        var container = new Container();
        // ContainerHolder is static, so the container found here is put back in the finally block,
        // even when the test throws.
        var before = ContainerHolder.Container;
        Texture2D shot;
        Vector3[] points;
        try
        {
            using var host = WindowHost.Open(new WindowSettings("Kaldris shadows test", 320, 180, Resizable: false), new HostOptions { DataFolder = folder });
            var world = host.World;
            container.RegisterEngineSingleton<QualitySettingsManager>();
            container.RegisterCustom<IQualitySettingsManager>(() => container.Resolve<QualitySettingsManager>()!);
            ContainerHolder.Container = container;
            world.Preferences.SetInt(QualitySettingsManager.IsQualityOverridedKey, 1);
            // Saved before the shadow renderer is created, so the level does not depend on the
            // machine that runs the test.
            world.Preferences.SetInt(QualitySettingsManager.SavedQualityLevelKey, 2);
            PlanarShadowPrograms.Register();
            var camera = new SceneObject(world, "Main Camera").AddComponent<Camera>();
            camera.Tag = Camera.MainCameraTag;
            camera.Transform.Position = new Vector3(0f, 6f, -8f);
            camera.Transform.LookAt(Vector3.Zero);
            // The sun shines down and to the east, so the shadow lies east of the box, in the camera's sight.
            var sun = new SceneObject(world, "Sun").AddComponent<Light>();
            sun.Transform.LookAt(Vector3.Normalize(new Vector3(1f, -1f, 0f)));
            MeshObjects.Create(world, "Ground", Primitives.Box(new Vector3(40f, 1f, 40f)), Color.FromBytes(200, 180, 140)).Transform.Position = new Vector3(0f, -0.5f, 0f);
            var box = MeshObjects.Create(world, "Box", Primitives.Box(), Color.FromBytes(60, 60, 200));
            // The sun falls at 45 degrees, so a point at height h lands h to the east. The box
            // spans x -0.5 to 0.5 and y 1 to 2, so its shadow covers x 0.5 to 2.5, which holds the
            // shaded sample at x = 2.
            box.Transform.Position = new Vector3(0f, 1.5f, 0f);
            PlanarShadowRenderer.Create(new SceneObject(world, "Arena").Transform);
            host.Step();
            PlanarShadowCaster.AddTo(box.SceneObject);
            host.Step();
            shot = RenderQualityWindowTests.Capture(host, () => { });
            // West of the box in the sun, in its shadow two metres east, and two corners round the shadow, clear of the box.
            points = [.. new[] { new Vector3(-1.5f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(0.9f, 0f, -1.5f), new Vector3(3.5f, 0f, 1.5f) }.Select(camera.WorldToScreenPoint)];
        }
        finally
        {
            ContainerHolder.Container = before;
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }

        // Saved before the asserts, so the picture is there to look at when they fail.
        if (Environment.GetEnvironmentVariable("KALDRIS_SHOTS") is { Length: > 0 } keep) File.WriteAllBytes(Path.Combine(keep, "planar-shadow.png"), shot.EncodeToPng());
        var (sunlit, shaded) = (Brightness(shot, points[0]), Brightness(shot, points[1]));
        Assert.True(shaded < sunlit * 0.75f, $"the shadow ({shaded}) is not darker than the ground in the sun ({sunlit})");
        // The flat ground is lit alike everywhere: shades between the two are the shadow's blended edge.
        var between = 0;
        // The two ground corners may come out in either order on the screen, so the bounds are
        // sorted with Min and Max.
        for (var y = (int)MathF.Min(points[2].Y, points[3].Y); y <= (int)MathF.Max(points[2].Y, points[3].Y); y++)
        {
            for (var x = (int)MathF.Min(points[2].X, points[3].X); x <= (int)MathF.Max(points[2].X, points[3].X); x++)
            {
                // The margin of 6 keeps small variations of the two plain shades out of the count.
                // With ground at 180 and shadow at 100, a pixel counts above 106 and below 174.
                if (Brightness(shot, new Vector3(x, y, 0f)) is var b && b > shaded + 6f && b < sunlit - 6f) between++;
            }
        }

        Assert.True(between >= 5, $"the shadow's edge is hard ({between} pixels between)");
    }

    /// <summary>
    /// Cuts the position down to whole pixels and averages the three colour bytes of four, skipping
    /// alpha. The point must lie inside the picture, as an x past the width would read from another
    /// row.
    /// </summary>
    private static float Brightness(Texture2D shot, Vector3 at)
    {
        var i = (((int)at.Y * shot.Width) + (int)at.X) * 4;
        return (shot.Rgba[i] + shot.Rgba[i + 1] + shot.Rgba[i + 2]) / 3f;
    }
}
