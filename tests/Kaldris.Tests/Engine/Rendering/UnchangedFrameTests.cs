/*
 * Counts how many frames the headless backend really draws while a scene stands still or changes
 * in one respect. Each test builds the same settled scene of a camera, a box and a label, makes
 * its change, and steps a number of frames through Drawn. Anything a test adds that alters the
 * picture has to be stepped through before counting, or its own first frame is counted too.
 */
using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;

namespace Kaldris.Tests.Engine.Rendering;

/// <summary>A backend that keeps its last picture is spared every frame that would look as the last one did, and only those.</summary>
public sealed class UnchangedFrameTests
{
    private sealed class Still : IDisposable
    {
        public Still()
        {
            Game = HeadlessGame.Start();
            Backend = (HeadlessBackend)Game.World.Renderer;
            // Switched on before the first step, so the settling frames already leave a picture
            // that later ones can repeat.
            Backend.RepeatsUnchangedFrames = true;
            Game.Spawn<Camera>().Transform.Position = new Vector3(0f, 2f, -10f);
            Box = MeshObjects.Create(Game.World, "box", Primitives.Box(), Color.White);
            Label = UiElements.CreateText("label", UiElements.CreateCanvas("Canvas", 0, Game.World).Transform, "Ready", new Vector2(300, 80));
            // The first frames lay the label out; a still scene is what comes after them.
            Game.StepFrames(3);
        }

        public HeadlessGame Game { get; }
        public HeadlessBackend Backend { get; }
        public MeshRenderer Box { get; }
        public TextLabel Label { get; }

        /// <summary>How many of the next frames were drawn.</summary>
        public int Drawn(int frames)
        {
            // FramesDrawn also counts the repeated frames, so the repeats are taken off: ten steps
            // that raise both counters by 10 give 0, and ten steps with one real drawing give 10 -
            // 9 = 1.
            var (finished, repeated) = (Backend.FramesDrawn, Backend.FramesRepeated);
            Game.StepFrames(frames);
            return Backend.FramesDrawn - finished - (Backend.FramesRepeated - repeated);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_still_scene_is_kept_on_the_screen_instead_of_drawn_again()
    {
        using var still = new Still();
        Assert.Equal(0, still.Drawn(10));
    }

    [Theory]
    [InlineData("the box moves")]
    [InlineData("the box's colour changes")]
    [InlineData("the box's mesh changes in place")]
    [InlineData("its texture's pixels change")]
    [InlineData("a shader global changes")]
    [InlineData("the label's text changes")]
    [InlineData("the screen is resized")]
    public void A_frame_that_changes_is_drawn_once_and_the_next_still_one_kept(string change)
    {
        using var still = new Still();
        var texture = Texture2D.Filled(Color.Red, 2, 2);
        still.Box.Material!.MainTexture = texture;
        // Giving the box a texture is a change in itself, so it is drawn and settled here and
        // cannot be mistaken for the change under test.
        still.Game.StepFrames(3);
        // The case is picked by its description, so a new InlineData row needs an arm with exactly
        // the same text; otherwise the test throws. The arms only build the action, which runs
        // after the scene has settled.
        Action act = change switch
        {
            "the box moves" => () => still.Box.Transform.Position += Vector3.UnitX,
            "the box's colour changes" => () => still.Box.Material!.Color = Color.Green,
            "the box's mesh changes in place" => () => still.Box.GetComponent<MeshFilter>()!.SharedMesh!.Vertices = Primitives.Box(2f).Vertices,
            "its texture's pixels change" => texture.Apply,
            "a shader global changes" => () => still.Game.World.Renderer.Pipeline.Globals.SetFloat("_Wind", 0.5f),
            "the label's text changes" => () => still.Label.Text = "Go",
            "the screen is resized" => () => still.Backend.Screen.Resize(1000, 600),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        act();
        // Exactly one frame is drawn for the change. A second would mean that the difference is
        // still seen after it has reached the screen.
        Assert.Equal(1, still.Drawn(1));
        Assert.Equal(0, still.Drawn(5));
    }

    [Fact]
    public void Setting_a_value_a_material_already_holds_changes_nothing_on_the_screen()
    {
        using var still = new Still();
        still.Box.Material!.Color = still.Box.Material.Color;
        // The first call may add a value the material did not hold, so a frame is stepped before
        // the same value is set again; only that second call has to go unnoticed.
        still.Box.Material.SetFloat("_Glossiness", 0f);
        still.Game.Step();
        still.Box.Material.SetFloat("_Glossiness", 0f);
        Assert.Equal(0, still.Drawn(3));
    }

    [Fact]
    public void A_kept_picture_is_drawn_anew_after_the_most_frames_in_a_row()
    {
        using var still = new Still();
        // After MaxRepeatedFrames repeats one frame is drawn, so a run one longer than that holds
        // exactly one drawing, even though the settling frames may have used up some of the
        // repeats.
        Assert.Equal(1, still.Drawn(RenderPipeline.MaxRepeatedFrames + 1));
    }

    [Fact]
    public void A_screenshot_waits_for_a_frame_that_is_drawn()
    {
        using var still = new Still();
        Texture2D? shot = null;
        // Nothing in the scene changes here, so the waiting capture is the only reason for the
        // next frame to be drawn.
        still.Game.World.Renderer.Pipeline.CaptureScreen(frame => shot = frame);
        Assert.Equal(1, still.Drawn(1));
        Assert.NotNull(shot);
    }

    [Fact]
    public void An_overlay_that_cannot_tell_what_it_paints_has_every_frame_drawn()
    {
        using var still = new Still();
        still.Game.World.Renderer.Pipeline.AddOverlay(new Unknown());
        Assert.Equal(4, still.Drawn(4));
    }

    [Fact]
    public void A_backend_that_keeps_no_picture_draws_every_frame()
    {
        using var still = new Still();
        // The scene has already settled, so these frames would all have been repeats with the
        // setting left on.
        still.Backend.RepeatsUnchangedFrames = false;
        Assert.Equal(3, still.Drawn(3));
    }

    // Found by a still menu that was drawn every frame: the blob shadow under each car laid its patch anew.
    [Fact]
    public void A_still_projector_keeps_its_patch()
    {
        using var still = new Still();
        var ground = still.Game.SpawnObject("ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(40f, 1f, 40f);
        // The box is 1 high, so its top lies at y = 0, five units below the projector, which is
        // pitched 90 degrees to look straight down on it.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var projector = still.Game.SpawnObject("shadow").AddComponent<Projector>();
        projector.Transform.Position = new Vector3(0f, 5f, 0f);
        projector.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        projector.SharedMaterial = new Material(Shader.Find("Projector/Ring"));
        still.Game.StepFrames(3);
        Assert.Equal(0, still.Drawn(5));
        // Shows that the patch is kept only while the projector rests: one move must cost one
        // drawn frame.
        projector.Transform.Position += Vector3.UnitX;
        Assert.Equal(1, still.Drawn(1));
    }

    /// <summary>
    /// Paints the same rectangle each time but implements nothing that says so, so the pipeline
    /// cannot count on its picture being unchanged.
    /// </summary>
    private sealed class Unknown : IScreenOverlay
    {
        public int SortingOrder => 5;

        public void Paint(IScreenPainter painter) => painter.FillRect(new ScreenRect(0f, 0f, 10f, 10f), Color.Red);
    }
}
