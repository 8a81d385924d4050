using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Tests.Engine.Rendering;

/// <summary>
/// A window frame drawn only where it changed, or with its interface laid from a kept picture, shows what the same
/// frame drawn whole shows, pixel for pixel.
/// </summary>
[Collection("Window")]
public sealed class PartialFrameWindowTests
{
    [Fact]
    public void Glows_far_apart_drawn_in_parts_look_as_the_whole_frame_does()
    {
        var (partial, whole) = Compare(scene =>
        {
            scene.Glow.Alpha = 0.3f;
            scene.Timer.Color = Color.FromBytes(250, 200, 40, 160);
        });
        AssertSame(partial, whole);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.85f)]
    public void A_box_turning_under_a_still_camera_drawn_in_part_looks_as_the_whole_frame_does(float renderScale)
    {
        var (partial, whole) = Compare(scene =>
        {
            scene.Box.Transform.EulerAngles = new Vector3(10f, 35f, 0f);
            scene.Box.Transform.Position += new Vector3(1.5f, 0f, 0f);
            scene.Timer.Alpha = 0.5f;
        }, renderScale);
        AssertSame(partial, whole);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.85f)]
    public void An_interface_laid_from_its_kept_picture_over_a_moving_scene_looks_as_one_painted_anew(float renderScale)
    {
        Texture2D? cached = null;
        Texture2D? painted = null;
        WindowFrame.Run("Kaldris partial frame test", 640, 360, host =>
        {
            var scene = new Scene(host.World);
            var pipeline = host.World.Renderer.Pipeline;
            pipeline.RenderScale = renderScale;
            for (var i = 0; i < 8; i++)
            {
                scene.Camera.Transform.Position += Vector3.UnitX * 0.05f;
                host.Step();
            }
            var before = pipeline.CachedOverlayFrames;
            var kept = ((RaylibBackend)host.World.Renderer).FramesWithInterfaceKept;
            pipeline.CaptureScreen(frame => cached = frame);
            scene.Camera.Transform.Position += Vector3.UnitX * 0.05f;
            host.Step();
            Assert.Equal(before + 1, pipeline.CachedOverlayFrames);
            // A scene drawn into its own texture leaves the window's back buffer to the interface, whose opaque parts
            // the frames before laid there.
            if (renderScale < 1f) Assert.Equal(kept + 1, ((RaylibBackend)host.World.Renderer).FramesWithInterfaceKept);
            // The same picture with the interface painted anew: it changes and comes back, the camera where it was.
            var alpha = scene.Glow.Alpha;
            scene.Glow.Alpha = 0.5f;
            host.Step();
            scene.Glow.Alpha = alpha;
            pipeline.CaptureScreen(frame => painted = frame);
            host.Step();
            Assert.Equal(before + 1, pipeline.CachedOverlayFrames);
        });

        AssertSame(cached!, painted!);
    }

    [Fact]
    public void Frames_drawn_in_part_one_after_another_leave_the_window_holding_the_whole_frame()
    {
        Texture2D? window = null;
        Texture2D? whole = null;
        WindowFrame.Run("Kaldris partial frame test", 640, 360, host =>
        {
            var scene = new Scene(host.World);
            var backend = (RaylibBackend)host.World.Renderer;
            for (var i = 0; i < 4; i++) host.Step();
            scene.Glow.Alpha = 0.9f;
            host.Step();
            var shown = backend.FramesShownInParts;
            // Each frame is drawn over the back buffer the one before it showed in parts, and changes another corner.
            scene.Glow.Alpha = 0.3f;
            host.Step();
            scene.Timer.Alpha = 0.5f;
            host.Step();
            scene.Glow.Alpha = 0.6f;
            host.Step();
            Assert.Equal(shown + 3, backend.FramesShownInParts);
            window = backend.ReadWindow();
            host.World.Renderer.Pipeline.CaptureScreen(frame => whole = frame);
            host.Step();
        });
        AssertSame(window!, whole!);
    }

    private static (Texture2D Partial, Texture2D Whole) Compare(Action<Scene> change, float renderScale = 1f)
    {
        Texture2D? partial = null;
        Texture2D? whole = null;
        WindowFrame.Run("Kaldris partial frame test", 640, 360, host =>
        {
            var scene = new Scene(host.World);
            var pipeline = host.World.Renderer.Pipeline;
            pipeline.RenderScale = renderScale;
            // The first frames lay the interface out and are then kept as they are; a first change is drawn whole and
            // its scene kept, for the next to be drawn over.
            for (var i = 0; i < 4; i++) host.Step();
            scene.Glow.Alpha = 0.9f;
            host.Step();
            var before = pipeline.PartialFrames;
            change(scene);
            host.Step();
            Assert.Equal(before + 1, pipeline.PartialFrames);
            partial = ((RaylibBackend)host.World.Renderer).ReadKeptFrame();
            pipeline.CaptureScreen(frame => whole = frame);
            host.Step();
        });
        return (partial!, whole!);
    }

    private static void AssertSame(Texture2D partial, Texture2D whole)
    {
        var differ = FramePixels.Differing(partial, whole);
        Assert.True(differ == 0, $"{differ} pixels of the frame drawn in parts differ from the whole frame");
    }

    /// <summary>
    /// A lit box under a see-through panel, half of it behind an opaque badge (which spares the scene's pass its
    /// pixels once the interface is kept), a glow in one corner and a timer in the other.
    /// </summary>
    private sealed class Scene
    {
        public Scene(GameWorld world)
        {
            var camera = new SceneObject(world, "camera").AddComponent<Camera>();
            Camera = camera;
            camera.BackgroundColor = Color.FromBytes(20, 40, 60);
            camera.Transform.Position = new Vector3(0f, 1f, -6f);
            Box = MeshObjects.Create(world, "box", Primitives.Box(2f), Color.FromBytes(200, 120, 40));
            var canvas = UiElements.CreateCanvas("Canvas", 0, world).Transform;
            var panel = UiElements.CreateImage("panel", canvas, new Vector2(900, 600));
            panel.Color = Color.FromBytes(10, 20, 90, 120);
            var badge = UiElements.CreateImage("badge", canvas, new Vector2(360, 420));
            badge.RectTransform.AnchoredPosition = new Vector2(-180, -170);
            badge.Color = Color.FromBytes(200, 60, 30);
            Glow = UiElements.CreateImage("glow", canvas, new Vector2(300, 160));
            Glow.RectTransform.AnchoredPosition = new Vector2(-800, 440);
            Glow.Color = Color.FromBytes(255, 240, 200, 200);
            Timer = UiElements.CreateImage("timer", canvas, new Vector2(200, 80));
            Timer.RectTransform.AnchoredPosition = new Vector2(800, -460);
            Timer.Color = Color.FromBytes(40, 200, 250, 220);
        }

        public Camera Camera { get; }

        public MeshRenderer Box { get; }
        public Image Glow { get; }
        public Image Timer { get; }
    }
}
