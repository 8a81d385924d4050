/*
 * Checks what the render pipeline sends to its backend for a frame: which cameras, renderers,
 * overlays and command buffers are drawn, in what order and with which material. A test sets up a
 * scene, steps the headless game once per frame and reads the backend's records of views, draw
 * calls and texts. Those records cover the latest frame only, so a test can change something, step
 * again and compare. Others cover camera mathematics, captures and screen size, with expected
 * numbers based on the headless screen of 1280 by 720.
 */
using System.Numerics;
using Kaldris.Engine;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Rendering;

public sealed class RenderPipelineTests
{
    private static HeadlessBackend Backend(HeadlessGame game) => (HeadlessBackend)game.World.Renderer;

    /// <summary>
    /// The background colour doubles as a camera's mark, since the recorded views are told apart by
    /// it.
    /// </summary>
    private static Camera SpawnCamera(HeadlessGame game, string name, float depth, Color background)
    {
        var camera = game.Spawn<Camera>(name);
        camera.Depth = depth;
        camera.BackgroundColor = background;
        return camera;
    }

    [Fact]
    public void Enabled_cameras_draw_in_ascending_depth()
    {
        using var game = HeadlessGame.Start();
        // The cameras are created in the reverse of their depth order, so drawing in creation
        // order would fail.
        SpawnCamera(game, "top", 5f, Color.Red);
        SpawnCamera(game, "bottom", -1f, Color.Green);
        SpawnCamera(game, "off", 0f, Color.Blue).Enabled = false;
        var hidden = SpawnCamera(game, "hidden", 0f, Color.Yellow);
        // This camera stays enabled but its object is inactive, which must keep it out just as
        // Enabled = false does.
        hidden.SceneObject.SetActive(false);
        game.Step();
        Assert.Equal([Color.Green, Color.Red], Backend(game).Views.Select(v => v.Background));
    }

    [Fact]
    public void A_camera_draws_only_enabled_renderers_on_layers_it_sees()
    {
        using var game = HeadlessGame.Start();
        var camera = SpawnCamera(game, "camera", 0f, Color.Black);
        // Sets each bit but the one of layer 5, so the camera sees the other layers.
        camera.CullingMask = ~(1 << 5);
        var seen = MeshObjects.Create(game.World, "seen", Primitives.Box(), Color.White);
        var otherLayer = MeshObjects.Create(game.World, "other layer", Primitives.Box(), Color.White);
        otherLayer.SceneObject.Layer = 5;
        MeshObjects.Create(game.World, "disabled", Primitives.Box(), Color.White).Enabled = false;
        game.Step();
        var draw = Assert.Single(Backend(game).DrawCalls);
        // The three boxes look alike, so the material is what shows that the right one was drawn.
        Assert.Same(seen.SharedMaterial, draw.Material);
    }

    [Fact]
    public void Each_sub_mesh_with_a_material_is_one_draw_at_the_object_place()
    {
        using var game = HeadlessGame.Start();
        SpawnCamera(game, "camera", 0f, Color.Black);
        var mesh = Mesh.Combine([(Primitives.Quad(), Matrix4x4.Identity), (Primitives.Box(), Matrix4x4.Identity), (Primitives.Quad(), Matrix4x4.Identity)], mergeSubMeshes: false);
        var renderer = MeshObjects.Create(game.World, "parts", mesh, Color.White);
        // Three sub-meshes get two materials, so the third has none and must not be drawn.
        renderer.SharedMaterials = [new Material(Shader.Standard), new Material(Shader.Unlit)];
        renderer.Transform.Position = new Vector3(1f, 2f, 3f);
        game.Step();
        Assert.Equal([0, 1], Backend(game).DrawCalls.Select(d => d.SubMesh));
        Assert.All(Backend(game).DrawCalls, d => Assert.Equal(new Vector3(1f, 2f, 3f), d.LocalToWorld.Translation));
    }

    [Fact]
    public void Reading_a_renderers_material_gives_it_its_own_copy()
    {
        using var game = HeadlessGame.Start();
        var shared = new Material(Shader.Standard) { Color = Color.White };
        var a = MeshObjects.Create(game.World, "a", Primitives.Box(), shared);
        var b = MeshObjects.Create(game.World, "b", Primitives.Box(), shared);
        // Reading Material makes the copy, and the colour is then set on that copy. From here on
        // it is also a's SharedMaterial, while b keeps the first one.
        a.Material!.Color = Color.Red;
        Assert.True(shared.Color == Color.White);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Same(a.Material, a.SharedMaterial);
    }

    [Fact]
    public void A_screenshot_is_written_after_the_frame_with_the_cleared_colour()
    {
        using var game = HeadlessGame.Start();
        SpawnCamera(game, "camera", 0f, Color.FromBytes(10, 200, 30));
        var path = Path.Combine(game.DataFolder, "shots", "frame.png");
        // This only asks for the picture; the file is written in the step that follows, so it can
        // be read only after that.
        game.World.Renderer.Pipeline.CaptureScreenshot(path);
        game.Step();
        var (w, h, rgba) = Png.Decode(File.ReadAllBytes(path));
        Assert.Equal((1280, 720), (w, h));
        // Nothing but the clear colour is in view, so the first pixel shows it, with full alpha.
        Assert.Equal(new byte[] { 10, 200, 30, 255 }, rgba[..4]);
    }

    [Fact]
    public void Overlays_paint_in_sorting_order_until_removed()
    {
        using var game = HeadlessGame.Start();
        var pipeline = game.World.Renderer.Pipeline;
        var top = new TextOverlay("top", 10);
        pipeline.AddOverlay(top);
        // Added second but with the lower order, so it has to be painted first.
        pipeline.AddOverlay(new TextOverlay("bottom", -3));
        game.Step();
        Assert.Equal(["bottom", "top"], Backend(game).Texts);
        pipeline.RemoveOverlay(top);
        game.Step();
        Assert.Equal(["bottom"], Backend(game).Texts);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_for_it()
    {
        using var game = HeadlessGame.Start();
        // One camera is enabled but not tagged and another is tagged but disabled, so neither
        // condition alone finds the right one.
        SpawnCamera(game, "other", 0f, Color.Black);
        var disabled = SpawnCamera(game, "disabled", 0f, Color.Black);
        disabled.Tag = Camera.MainCameraTag;
        disabled.Enabled = false;
        var main = SpawnCamera(game, "main", 0f, Color.Black);
        main.Tag = Camera.MainCameraTag;
        Assert.Same(main, Camera.FindMain(game.World));
    }

    [Fact]
    public void Camera_points_use_the_screen_and_the_viewport()
    {
        using var game = HeadlessGame.Start();
        var camera = SpawnCamera(game, "camera", 0f, Color.Black);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // The right half of the screen runs from 640 to 1280 across, so its middle is 960, and 360
        // is half of 720.
        camera.Viewport = new ScreenRect(0.5f, 0f, 0.5f, 1f);
        var screen = camera.WorldToScreenPoint(Vector3.Zero);
        // Z is the distance in front of the camera, 10 here. Screen points count from the whole
        // screen, while viewport points count from the camera's own part.
        Assert.Equal(new Vector3(960f, 360f, 10f), screen);
        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(Vector3.Zero));
        var ray = camera.ScreenPointToRay(new Vector2(960f, 360f));
        Assert.True(Vector3.Distance(Vector3.UnitZ, ray.Direction) < 1e-5f);
    }

    [Fact]
    public void A_set_aspect_changes_the_projection_until_reset()
    {
        using var game = HeadlessGame.Start();
        var camera = SpawnCamera(game, "camera", 0f, Color.Black);
        var natural = camera.ProjectionMatrix;
        camera.Aspect = 1f;
        // The horizontal scale is the vertical one divided by the aspect, so at an aspect of 1
        // they are equal. M22 depends on the field of view alone and can be taken from the earlier
        // matrix.
        Assert.Equal(natural.M22, camera.ProjectionMatrix.M11, 4);
        camera.ResetAspect();
        Assert.Equal(natural, camera.ProjectionMatrix);
    }

    [Fact]
    public void A_camera_asked_to_render_draws_into_its_target_even_while_disabled()
    {
        using var game = HeadlessGame.Start();
        var target = new RenderTexture(16, 8);
        var camera = SpawnCamera(game, "shadow", 0f, Color.Magenta);
        camera.TargetTexture = target;
        camera.Enabled = false;
        game.Step();
        // The step does not draw a disabled camera, so its target is still black.
        Assert.True(game.World.Renderer.ReadPixels(target).GetPixel(0, 0) == Color.Black);
        // Draws at once, without a step. The far corner is then read to show that the whole target
        // was cleared.
        camera.Render();
        var pixels = game.World.Renderer.ReadPixels(target);
        Assert.Equal((16, 8), (pixels.Width, pixels.Height));
        Assert.True(pixels.GetPixel(15, 7) == Color.Magenta);
    }

    [Fact]
    public void A_command_buffer_draws_its_renderers_with_its_material_before_the_scene()
    {
        using var game = HeadlessGame.Start();
        var camera = SpawnCamera(game, "shadow", 0f, Color.White);
        // The camera sees no layer, so the caster can be drawn only through the command buffer.
        camera.CullingMask = 0;
        var caster = MeshObjects.Create(game.World, "caster", Primitives.Box(), Color.Red);
        var casterMaterial = new Material(Shader.Find("Unlit/Shadowcaster"));
        var buffer = new CommandBuffer();
        buffer.DrawRenderer(caster, casterMaterial);
        camera.AddCommandBuffer(CameraEvent.BeforeForwardOpaque, buffer);
        game.Step();
        // The draw uses the material given to the buffer, not the caster's own red one.
        Assert.Same(casterMaterial, Assert.Single(Backend(game).DrawCalls).Material);

        camera.RemoveCommandBuffer(CameraEvent.BeforeForwardOpaque, buffer);
        game.Step();
        Assert.Empty(Backend(game).DrawCalls);
    }

    [Fact]
    public void A_camera_is_blurred_while_its_blur_effect_is_enabled()
    {
        using var game = HeadlessGame.Start();
        var camera = SpawnCamera(game, "menu", 0f, Color.Black);
        var blur = camera.SceneObject.AddComponent<BlurEffect>();
        blur.Downsample = 6;
        game.Step();
        Assert.Equal(6, Backend(game).Views.Single().BlurDownsample);
        blur.Enabled = false;
        game.Step();
        // A downsample of 0 in the recorded view means no blur.
        Assert.Equal(0, Backend(game).Views.Single().BlurDownsample);
    }

    [Fact]
    public void Destroyed_cameras_renderers_and_lights_leave_the_pipeline()
    {
        using var game = HeadlessGame.Start();
        var camera = SpawnCamera(game, "camera", 0f, Color.Black);
        var renderer = MeshObjects.Create(game.World, "box", Primitives.Box(), Color.White);
        var light = game.Spawn<Light>();
        var pipeline = game.World.Renderer.Pipeline;
        game.Step();
        // The renderer and the camera go with their whole objects, the light as a component alone;
        // both ways must take them off the pipeline's lists.
        EngineObject.Destroy(renderer.SceneObject);
        EngineObject.Destroy(light);
        EngineObject.Destroy(camera.SceneObject);
        game.Step();
        Assert.Empty(pipeline.Cameras);
        Assert.Empty(pipeline.Renderers);
        Assert.Empty(pipeline.Lights);
        game.Step();
        Assert.Empty(Backend(game).Views);
    }

    [Fact]
    public void A_failing_overlay_is_logged_and_the_frame_still_finishes()
    {
        using var game = HeadlessGame.Start();
        game.ExpectErrors();
        var pipeline = game.World.Renderer.Pipeline;
        pipeline.AddOverlay(new FailingOverlay());
        // Order 1 comes after the failing overlay's 0, so this one is painted only if the
        // exception does not end the painting.
        pipeline.AddOverlay(new TextOverlay("after", 1));
        game.Step();
        Assert.Equal(["after"], Backend(game).Texts);
        Assert.Equal(1, Backend(game).FramesDrawn);
        Assert.True(game.Logged(LogLevel.Error, "overlay broke"));
    }

    [Fact]
    public void An_asked_for_resolution_becomes_the_headless_screen_size_at_the_next_frame()
    {
        using var game = HeadlessGame.Start();
        var screen = game.World.Renderer.Screen;
        var resized = (0, 0);
        screen.Resized += (w, h) => resized = (w, h);
        screen.SetResolution(960, 540, fullScreen: true);
        // The request waits for the next frame, so the old width still holds here.
        Assert.Equal(1280, screen.Width);
        game.Step();
        Assert.Equal((960, 540), (screen.Width, screen.Height));
        // The event reports the new size, and the starting value of (0, 0) would show that it was
        // not raised.
        Assert.Equal((960, 540), resized);
        Assert.True(screen.FullScreen);
    }

    private sealed class FailingOverlay : IScreenOverlay
    {
        public int SortingOrder => 0;

        public void Paint(IScreenPainter painter) => throw new InvalidOperationException("overlay broke");
    }

    /// <summary>
    /// Paints its text so that the backend records it, which lets a test read the painting order
    /// from Texts.
    /// </summary>
    private sealed class TextOverlay(string text, int order) : IScreenOverlay
    {
        public int SortingOrder => order;

        public void Paint(IScreenPainter painter) => painter.DrawText(text, Vector2.Zero, 10f, Color.White);
    }
}
