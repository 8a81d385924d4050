using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;

namespace Kaldris.Tests.Engine.Rendering;

/// <summary>While the cameras hold still, a frame in which only part of the interface changed is drawn only there.</summary>
public sealed class PartialFrameTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly HeadlessBackend _backend;
    private readonly Camera _camera;
    private readonly Image _glow;
    private readonly Image _panel;
    private readonly MeshRenderer _box;

    public PartialFrameTests()
    {
        _backend = (HeadlessBackend)_game.World.Renderer;
        _backend.RepeatsUnchangedFrames = true;
        _backend.DrawsPartialFrames = true;
        _camera = _game.Spawn<Camera>();
        _camera.Transform.Position = new Vector3(0f, 2f, -10f);
        _box = MeshObjects.Create(_game.World, "box", Primitives.Box(), Color.White);
        var canvas = UiElements.CreateCanvas("Canvas", 0, _game.World);
        // A 200 x 100 glow in the top left corner of the reference screen, and a large panel beside it.
        _glow = UiElements.CreateImage("glow", canvas.Transform, new Vector2(200, 100));
        _glow.RectTransform.AnchoredPosition = new Vector2(-860, 490);
        _panel = UiElements.CreateImage("panel", canvas.Transform, new Vector2(1600, 800));
        _panel.RectTransform.AnchoredPosition = new Vector2(100, -100);
        _game.StepFrames(4);
        // The still frames since the first were kept as they were, not drawn; a first change is drawn whole and kept.
        _glow.Alpha = 0.95f;
        _game.StepFrames(1);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fading_glow_over_a_still_scene_is_drawn_alone()
    {
        for (var i = 1; i <= 5; i++)
        {
            _glow.Alpha = 1f - i * 0.1f;
            _game.StepFrames(1);
        }

        Assert.Equal(5, _backend.PartialRegions.Count);
        var region = Assert.Single(_backend.PartialRegions[^1]);
        // The glow's rectangle on a 1280 x 720 screen: its 200 x 100 reference pixels at two thirds.
        Assert.InRange(region.Width, 133f, 136f);
        Assert.InRange(region.Height, 66f, 69f);
        Assert.InRange(region.X, 0f, 1f);
        Assert.InRange(region.Y, 0f, 1f);
    }

    [Fact]
    public void Changes_far_apart_are_drawn_as_rectangles_of_their_own()
    {
        var canvas = _glow.RectTransform.Transform.Parent!;
        // A timer in the opposite corner, as the main menu's chest timer is from its glowing banner.
        var timer = UiElements.CreateImage("timer", canvas, new Vector2(120, 40));
        timer.RectTransform.AnchoredPosition = new Vector2(900, -520);
        _game.StepFrames(2);
        _glow.Alpha = 0.6f;
        timer.Alpha = 0.6f;
        _game.StepFrames(1);

        var regions = _backend.PartialRegions[^1];
        Assert.Equal(2, regions.Length);
        Assert.InRange(regions[0].Width * regions[0].Height + regions[1].Width * regions[1].Height, 133f * 66f, 136f * 69f + 82f * 29f + 400f);
        Assert.Contains(regions, r => r.X < 1f && r.Y < 1f);
        Assert.Contains(regions, r => r.XMax > 1279f && r.YMax > 719f);
    }

    [Fact]
    public void A_box_turning_under_a_still_camera_is_drawn_alone_where_it_was_and_is()
    {
        var finished = _backend.FramesDrawn;
        _box.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        _game.StepFrames(1);

        var region = Assert.Single(_backend.PartialRegions[^1]);
        // The unit box ten metres ahead and two below the eye fills a small square under the middle of the 1280 x 720
        // screen: 0.2 of the way to the view's edge at a 60 degree field of view, 125 pixels down.
        Assert.True(region.Contains(new Vector2(640f, 485f)), $"{region}");
        Assert.InRange(region.Width, 40f, 300f);
        Assert.InRange(region.Height, 40f, 300f);
        Assert.Equal(finished + 1, _backend.FramesDrawn);
    }

    [Fact]
    public void An_interface_still_over_a_moving_camera_is_laid_from_its_kept_picture_until_it_changes()
    {
        _backend.CachesOverlays = true;
        // Three frames of a still interface before it is kept, and the three after it laid from the copy.
        MoveTheCameraFor(6);
        Assert.Equal(3, _backend.FramesWithCachedOverlays);
        _glow.Alpha = 0.2f;
        MoveTheCameraFor(2);
        Assert.Equal(3, _backend.FramesWithCachedOverlays);
    }

    [Theory]
    [InlineData("the camera moves")]
    [InlineData("the box moves and the camera's light changes")]
    [InlineData("the box moves in a camera drawing into a texture")]
    [InlineData("a glow over the camera's picture moves")]
    [InlineData("a large panel changes")]
    [InlineData("an element appears")]
    public void A_change_beyond_a_small_part_of_the_interface_draws_the_whole_frame(string change)
    {
        Action act = change switch
        {
            "the camera moves" => MoveTheCamera,
            "a large panel changes" => () => _panel.Alpha = 0.5f,
            "an element appears" => () => UiElements.CreateImage("new", _glow.RectTransform.Transform.Parent, new Vector2(10, 10)),
            "the box moves and the camera's light changes" => MoveTheBoxAndALight,
            "the box moves in a camera drawing into a texture" => () => _box.Transform.Position += Vector3.UnitX * 0.1f,
            "a glow over the camera's picture moves" => () => _camera.GetComponent<GlowBuffer>()!.Sources[0].Transform.Position += Vector3.UnitX * 0.1f,
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        if (change.Contains("texture", StringComparison.Ordinal)) Before(() => _camera.TargetTexture = new RenderTexture(64, 64));
        if (change.Contains("glow", StringComparison.Ordinal))
        {
            Before(() => _camera.SceneObject.AddComponent<GlowBuffer>().AddSource(MeshObjects.Create(_game.World, "glow", Primitives.Quad(), Color.Yellow)));
        }
        var (partial, finished, repeated) = (_backend.PartialRegions.Count, _backend.FramesDrawn, _backend.FramesRepeated);
        act();
        _game.StepFrames(1);
        Assert.Equal(partial, _backend.PartialRegions.Count);
        Assert.Equal(finished + 1, _backend.FramesDrawn);
        Assert.Equal(repeated, _backend.FramesRepeated);
    }

    [Fact]
    public void A_partial_frame_needs_a_kept_one_before_it()
    {
        _camera.Transform.Position += Vector3.UnitX;
        _game.StepFrames(1);
        // The cameras moved in the last frame, so nothing of it was kept to draw a part over.
        _glow.Alpha = 0.4f;
        _game.StepFrames(1);
        Assert.Empty(_backend.PartialRegions);
        _glow.Alpha = 0.3f;
        _game.StepFrames(1);
        Assert.Single(_backend.PartialRegions);
    }

    private void MoveTheCameraFor(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _camera.Transform.Position += Vector3.UnitX * 0.1f;
            _game.StepFrames(1);
        }
    }

    private void MoveTheBoxAndALight()
    {
        _box.Transform.Position += Vector3.UnitX * 0.1f;
        _game.Spawn<Light>().Type = LightType.Point;
    }

    // The camera draws otherwise from now on; a frame after it is kept for the next to be drawn over as before.
    private void Before(Action change)
    {
        change();
        _game.StepFrames(3);
        _glow.Alpha = 0.7f;
        _game.StepFrames(1);
    }

    private void MoveTheCamera()
    {
        _camera.Transform.Position += Vector3.UnitX;
        _glow.Alpha = 0.5f;
    }
}
