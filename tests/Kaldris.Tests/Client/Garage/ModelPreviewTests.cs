/*
 * Checks the two ways of looking at a model by mouse: the ObjectPreview carousel, which turns and
 * zooms its models, and voxCameraRotate, which carries a camera around a car. The tests share one
 * UiScene per test instance, whose game supplies the world, the input and the frames, and Dispose
 * ends it. Preview and OrbitCamera build the objects, wire their fields and step once; after that
 * a test injects drags or wheel turns and steps frames until the effect can be read.
 */
using System.Numerics;
using Kaldris.Client.Garage;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;
using Kaldris.Tests.Engine.Ui;

namespace Kaldris.Tests.Client.Garage;

public sealed class ModelPreviewTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private HeadlessGame Game => _scene.Game;

    [Fact]
    public void A_drag_on_the_preview_turns_every_model_by_one_angle_and_the_turn_coasts_to_a_stop_within_the_top_speed()
    {
        var preview = Preview(3);
        // The leftward drag gives a negative speed, and 400 pixels a frame is fast enough to make
        // the limit of 1080 matter.
        SceneDrag.Drag(Game, UiScene.Screen(Vector2.Zero), new Vector2(-400f, 0f), 3);
        Assert.InRange(preview.Speed, -1080f, -1f);

        // The loop ends as soon as the turn stops; 300 frames is the most it may take, and the
        // check after the loop fails if it is still turning.
        for (var i = 0; i < 300 && preview.Speed != 0f; i++)
        {
            Game.Step();
            // The upper bound of zero shows that the slowing turn never swings over into the other
            // direction.
            Assert.InRange(preview.Speed, -1080f, 0f);
        }

        Assert.Equal(0f, preview.Speed);
        // Angle is in degrees, while the quaternion wants radians.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, preview.Angle * MathF.PI / 180f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows a difference of about 1.6 degrees.
        Assert.All(preview.models, m => Assert.True(Quaternion.Dot(turned, m.Rotation) > 0.9999f));
    }

    [Fact]
    public void The_wheel_zooms_the_shown_model_into_the_close_view_and_back_and_a_drag_then_turns_it_from_the_unturned_angle()
    {
        var preview = Preview(2);
        SceneDrag.Drag(Game, UiScene.Screen(Vector2.Zero), new Vector2(40f, 0f), 3);
        Game.StepSeconds(3);
        // Without a turn left over from the drag, the later check that zooming sets the angle to
        // zero would prove nothing.
        Assert.NotEqual(0f, preview.Angle);

        // The pointer is placed over the preview before the wheel moves, because the scroll is
        // meant for what lies under it.
        Game.Input.InjectMouse(UiScene.Screen(Vector2.Zero));
        Game.Input.InjectWheel(1f);
        Game.StepSeconds(1);
        Assert.True(preview.IsZoomed);
        // Zooming is seen as a change of parent: the model hangs under the close view's root at
        // local zero, and goes back under the models' root when the wheel turns the other way.
        Assert.Same(preview._closeViewModelRoot, preview.CurrentModel!.Parent);
        Assert.Equal(Vector3.Zero, preview.CurrentModel.LocalPosition);
        Assert.Equal(0f, preview.Angle);
        Assert.Equal(ObjectPreview.PreviewState.Idle, preview.State);

        Game.Input.InjectWheel(-1f);
        Game.StepSeconds(1);
        Assert.False(preview.IsZoomed);
        Assert.Same(preview._modelsRoot, preview.CurrentModel.Parent);
    }

    [Fact]
    public void The_carousel_stops_at_its_ends_and_a_zoom_asked_for_during_a_drag_is_ignored()
    {
        var preview = Preview(2);
        preview.ShowPrev();
        Assert.Equal(0, preview.CurrentIndex);
        preview.ShowNext();
        // With two models the first ShowNext reaches index 1, the last, and this second call must
        // leave it there.
        preview.ShowNext();
        Game.StepSeconds(1);
        Assert.Equal(1, preview.CurrentIndex);
        Assert.Equal(0f, preview.CurrentModel!.LocalPosition.X, 3);

        // The button stays down, which keeps the state at Rotating while the zoom is asked for.
        SceneDrag.Drag(Game, UiScene.Screen(Vector2.Zero), new Vector2(30f, 0f), 3, release: false);
        Assert.Equal(ObjectPreview.PreviewState.Rotating, preview.State);
        preview.ToggleZoom();
        Assert.False(preview.IsZoomed);
    }

    [Theory]
    [InlineData(-60f)]
    [InlineData(60f)]
    public void Dragging_the_floating_camera_keeps_it_within_its_height_limits_and_the_wheel_within_its_view_limits(float pixelsPerFrame)
    {
        var (camera, orbit) = OrbitCamera();
        SceneDrag.Drag(Game, UiScene.Screen(Vector2.Zero), new Vector2(25f, pixelsPerFrame), 90, release: false);

        Assert.InRange(camera.Transform.Position.Y, orbit.verticalConstr.min - 0.001f, orbit.verticalConstr.max + 0.001f);
        // Ninety frames of 60 pixels are enough to reach a limit from the starting height of 2:
        // the negative drag ends at 4, the positive one at 1.
        Assert.Equal(pixelsPerFrame < 0 ? orbit.verticalConstr.max : orbit.verticalConstr.min, camera.Transform.Position.Y, 1);
        // The camera starts 8 units from the car at the origin, and the sideways part of the drag
        // must carry it round at that distance, measured flat without the height.
        Assert.Equal(8f, Vector2.Distance(new Vector2(camera.Transform.Position.X, camera.Transform.Position.Z), Vector2.Zero), 2);

        for (var i = 0; i < 40; i++)
        {
            Game.Input.InjectWheel(pixelsPerFrame < 0 ? 1f : -1f);
            Game.Step();
        }

        // Forty notches run past the limit, so the field of view being aimed at must equal it
        // exactly.
        Assert.Equal(pixelsPerFrame < 0 ? orbit.zoomConstr.min : orbit.zoomConstr.max, orbit.FOVdestination);
    }

    [Fact]
    public void In_photo_mode_the_camera_does_not_float_but_can_still_be_dragged()
    {
        var (camera, orbit) = OrbitCamera();
        Game.StepSeconds(1);
        var floated = camera.Transform.Position;
        // Shows that the camera does float by itself before photo mode, so that standing still
        // afterwards means something.
        Assert.NotEqual(new Vector3(0f, 2f, -8f), floated);

        orbit.SetPhotoMode(true);
        Game.StepSeconds(1);
        Assert.Equal(floated, camera.Transform.Position);

        SceneDrag.Drag(Game, UiScene.Screen(Vector2.Zero), new Vector2(30f, 0f), 10, release: false);
        Assert.NotEqual(floated, camera.Transform.Position);
    }

    private ObjectPreview Preview(int count)
    {
        var panel = _scene.Box("Preview", new Vector2(1600f, 900f));
        var preview = panel.SceneObject.AddComponent<ObjectPreview>();
        preview._modelsRoot = new SceneObject(Game.World, "Models").Transform;
        preview._closeViewModelRoot = new SceneObject(Game.World, "CloseView").Transform;
        // The close view stands apart from the models' root, so the two parents are also two
        // different places.
        preview._closeViewModelRoot.Position = new Vector3(0f, 0f, -3f);
        for (var i = 0; i < count; i++)
        {
            var model = new SceneObject(Game.World, "Model" + i).Transform;
            // The model takes its local pose over from the new parent instead of keeping its place
            // in the world.
            model.SetParent(preview._modelsRoot, worldPositionStays: false);
            preview.AddModel(model);
        }

        Game.Step();
        return preview;
    }

    private (Camera Camera, voxCameraRotate Orbit) OrbitCamera()
    {
        var car = new SceneObject(Game.World, "Car").Transform;
        var eye = new SceneObject(Game.World, "Eye");
        eye.Transform.Position = new Vector3(0f, 2f, -8f);
        var camera = eye.AddComponent<Camera>();
        var orbit = eye.AddComponent<voxCameraRotate>();
        orbit.car = car;
        // The limits enclose the starting height of 2 and are set, like the car, before the first
        // step runs the component.
        orbit.verticalConstr = new Constrain2 { min = 1f, max = 4f };
        Game.Step();
        return (camera, orbit);
    }
}
