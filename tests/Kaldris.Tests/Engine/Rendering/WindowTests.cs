/*
 * Renders small scenes in a 320 x 240 window and compares single pixels of the result with the
 * expected colours. Each test builds its scene inside the callback of InWindow, asks the pipeline
 * for a capture, and then steps the host, since a capture is delivered by the frame drawn after
 * the request. The pictures are kept in locals outside the callback and checked once the window
 * has finished.
 */
using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Rendering;

/// <summary>
/// Tests in the same xUnit collection do not run in parallel with each other, so the window tests
/// that name this one take turns.
/// </summary>
[Collection("Window")]
public sealed class WindowTests
{
    [Fact]
    public void A_window_shows_the_cleared_colour_and_a_mesh_in_its_own_colour()
    {
        Texture2D? frame = null;
        InWindow(host =>
        {
            var camera = new SceneObject(host.World, "camera").AddComponent<Camera>();
            camera.BackgroundColor = Color.FromBytes(20, 140, 230);
            var quad = MeshObjects.Create(host.World, "quad", Primitives.Quad(), new Material(Shader.Unlit) { Color = Color.FromBytes(250, 30, 40) });
            quad.Transform.Position = new Vector3(0f, 0f, 3f);
            var shot = Path.Combine(host.World.DataFolder, "window.png");
            host.Step();
            host.World.Renderer.Pipeline.CaptureScreenshot(shot);
            host.Step();
            // The file has to be read inside the callback, because the data folder is removed when
            // the window run ends.
            frame = Texture2D.FromPng(File.ReadAllBytes(shot));
        });

        Assert.NotNull(frame);
        Assert.Equal((320, 240), (frame.Width, frame.Height));
        // At distance 3 the unit quad is about 70 of the 240 pixels high, so it covers the centre
        // while the two corner pixels show the background.
        AssertPixel(frame, 160, 120, 250, 30, 40);
        AssertPixel(frame, 5, 5, 20, 140, 230);
        AssertPixel(frame, 315, 235, 20, 140, 230);
    }

    [Fact]
    public void Textures_and_render_targets_keep_their_top_row_at_the_top()
    {
        var picture = new Texture2D(2, 2) { FilterMode = FilterMode.Point };
        // Row 0 is the top row: red above, green below. Both read-backs must show them in that
        // order, whichever way up the graphics library stores its images.
        picture.SetPixel(0, 0, Color.Red);
        picture.SetPixel(1, 0, Color.Red);
        picture.SetPixel(0, 1, Color.Green);
        picture.SetPixel(1, 1, Color.Green);
        picture.Apply();
        var target = new RenderTexture(64, 64) { FilterMode = FilterMode.Point };
        Texture2D? readBack = null;
        Texture2D? screen = null;
        InWindow(host =>
        {
            var camera = new SceneObject(host.World, "camera").AddComponent<Camera>();
            camera.TargetTexture = target;
            camera.BackgroundColor = Color.Black;
            var quad = MeshObjects.Create(host.World, "quad", Primitives.Quad(), new Material(Shader.Unlit) { MainTexture = picture });
            quad.Transform.Position = new Vector3(0f, 0f, 1f);
            var pipeline = host.World.Renderer.Pipeline;
            pipeline.AddOverlay(new TexturePainter(target));
            host.Step();
            // Read straight from the target first, then through the overlay that paints it on the
            // screen, so a flip in either path shows up by itself.
            readBack = host.World.Renderer.ReadPixels(target);
            pipeline.CaptureScreen(frame => screen = frame);
            host.Step();
        });

        Assert.NotNull(readBack);
        // At distance 1 the quad fills about 0.87 of the target's height, roughly rows 4 to 60, so
        // row 20 lies in its upper half and row 44 in its lower half.
        AssertPixel(readBack, 32, 20, 255, 0, 0);
        AssertPixel(readBack, 32, 44, 0, 255, 0);
        Assert.NotNull(screen);
        AssertPixel(screen, 32, 20, 255, 0, 0);
        AssertPixel(screen, 32, 44, 0, 255, 0);
    }

    [Fact]
    public void A_blurred_camera_softens_edges_but_keeps_its_picture()
    {
        Texture2D? sharp = null;
        Texture2D? blurred = null;
        InWindow(host =>
        {
            var camera = new SceneObject(host.World, "camera").AddComponent<Camera>();
            camera.BackgroundColor = Color.Blue;
            var quad = MeshObjects.Create(host.World, "left", Primitives.Quad(4f, 4f), new Material(Shader.Unlit) { Color = Color.Red });
            quad.Transform.Position = new Vector3(-2f, 0f, 2f); // covers the left half of the view
            var pipeline = host.World.Renderer.Pipeline;
            // Captured and stepped before the blur is added, which gives a sharp picture of the
            // same scene to compare with.
            pipeline.CaptureScreen(frame => sharp = frame);
            host.Step();
            camera.SceneObject.AddComponent<BlurEffect>().Downsample = 8;
            pipeline.CaptureScreen(frame => blurred = frame);
            host.Step();
        });

        Assert.NotNull(sharp);
        Assert.NotNull(blurred);
        // The quad spans x = -4 to 0, so its right edge falls on the middle column, 160: two
        // pixels to the left is pure red, two to the right pure blue.
        AssertPixel(sharp, 158, 120, 255, 0, 0);
        AssertPixel(sharp, 162, 120, 0, 0, 255);
        // Far from the edge the blur mixes a colour only with itself, so these pixels must keep
        // their full value.
        AssertPixel(blurred, 40, 120, 255, 0, 0);
        AssertPixel(blurred, 280, 120, 0, 0, 255);
        var edge = blurred.GetPixel(160, 120);
        // On the edge both colours must be present in part; a sharp edge would give 0 or 255 in
        // each channel.
        Assert.True(edge.R8 is > 30 and < 225 && edge.B8 is > 30 and < 225, $"the edge is not blurred: {edge}");
    }

    [Fact]
    public void A_window_draws_only_the_level_of_detail_chosen_for_the_camera()
    {
        Texture2D? chosenBySize = null;
        Texture2D? forced = null;
        InWindow(host =>
        {
            new SceneObject(host.World, "camera").AddComponent<Camera>().BackgroundColor = Color.Blue;
            var group = new SceneObject(host.World, "car").AddComponent<LodGroup>();
            group.Transform.Position = new Vector3(0f, 0f, 3f); // a unit quad fills 0.29 of the view's height here
            var detailed = MeshObjects.Create(host.World, "detailed", Primitives.Quad(), new Material(Shader.Unlit) { Color = Color.Red });
            var rough = MeshObjects.Create(host.World, "rough", Primitives.Quad(), new Material(Shader.Unlit) { Color = Color.Green });
            detailed.Transform.SetParent(group.Transform, worldPositionStays: false);
            rough.Transform.SetParent(group.Transform, worldPositionStays: false);
            // A height of 0.29 is below the 0.5 of the detailed level and above the 0.1 of the
            // rough one, so green is chosen until level 0 is forced.
            group.SetLods(new LodLevel(0.5f, detailed), new LodLevel(0.1f, rough));
            var pipeline = host.World.Renderer.Pipeline;
            pipeline.CaptureScreen(frame => chosenBySize = frame);
            host.Step();
            group.ForceLod(0);
            pipeline.CaptureScreen(frame => forced = frame);
            host.Step();
        });

        Assert.NotNull(chosenBySize);
        Assert.NotNull(forced);
        AssertPixel(chosenBySize, 160, 120, 0, 255, 0);
        AssertPixel(forced, 160, 120, 255, 0, 0);
    }

    [Theory]
    [InlineData(CameraClearFlags.Depth)]
    [InlineData(CameraClearFlags.SolidColor)]
    public void A_scaled_camera_draws_each_frame_over_black_or_its_own_clear_never_over_the_last_frame(CameraClearFlags clear)
    {
        Texture2D? frame = null;
        InWindow(host =>
        {
            host.World.Renderer.Pipeline.RenderScale = 0.85f;
            var camera = new SceneObject(host.World, "camera").AddComponent<Camera>();
            camera.ClearFlags = clear;
            camera.BackgroundColor = Color.FromBytes(20, 140, 230);
            var quad = MeshObjects.Create(host.World, "quad", Primitives.Quad(), new Material(Shader.Unlit) { Color = Color.FromBytes(250, 30, 40) });
            quad.Transform.Position = new Vector3(0f, 0f, 3f);
            host.Step();
            // At distance 3 the view reaches only about 2.3 units to each side, so at x = 5 the
            // quad is out of sight and red at the centre could only be left over from the frame
            // before.
            quad.Transform.Position = new Vector3(5f, 0f, 3f);
            host.World.Renderer.Pipeline.CaptureScreen(texture => frame = texture);
            host.Step();
        });

        Assert.NotNull(frame);
        // The background colour is set in both cases, so black here also shows that a depth-only
        // clear does not use it.
        if (clear == CameraClearFlags.Depth) AssertPixel(frame, 160, 120, 0, 0, 0);
        else AssertPixel(frame, 160, 120, 20, 140, 230);
    }

    /// <summary>
    /// Paints the texture into the top left 64 x 64 pixels, the size of the render target, so a
    /// pixel has the same coordinates in the target and on the screen. White leaves its colours as
    /// they are.
    /// </summary>
    private sealed class TexturePainter(Texture texture) : IScreenOverlay
    {
        public int SortingOrder => 0;

        public void Paint(IScreenPainter painter) =>
            painter.DrawTexture(texture, new ScreenRect(0f, 0f, 64f, 64f), ScreenRect.Full, Color.White);
    }

    /// <summary>Runs the scene in a 320 x 240 window with a data folder of its own, removed afterwards.</summary>
    private static void InWindow(Action<WindowHost> scene) => WindowFrame.Run("Kaldris window test", 320, 240, scene);

    /// <summary>
    /// Allows each channel to be off by 2, so 250 accepts 248 to 252, which leaves room for
    /// rounding on the way through the graphics card. Alpha is not compared.
    /// </summary>
    private static void AssertPixel(Texture2D frame, int x, int y, byte r, byte g, byte b)
    {
        var c = frame.GetPixel(x, y);
        Assert.True(Math.Abs(c.R8 - r) <= 2 && Math.Abs(c.G8 - g) <= 2 && Math.Abs(c.B8 - b) <= 2,
            $"pixel ({x}, {y}) is {c.R8},{c.G8},{c.B8}; expected {r},{g},{b}");
    }
}
