/*
 * Checks the helpers that act on scene objects: tag lookup, layers, child search, linked
 * transforms, camera-sized planes, rotation, cached preferences, frame logging, icon export and UI
 * layout. Each test starts from a fresh headless game, builds a small scene, usually steps frames
 * so that component callbacks run, and then reads back transforms, log entries or files. The tag
 * registry and the preference cache are reached through static calls, so tests using them make
 * unique keys with a Guid. Tagged and Child build the objects in the order the tests depend on.
 */
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Engine;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Utils;

public sealed class SceneHelperTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    /// <summary>
    /// Several tests look for warnings and errors in the game's log, so logging is set up before
    /// any of them runs.
    /// </summary>
    public SceneHelperTests() => ConfigureLogBehaviour.InitLogger();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Object_with_two_custom_tags_is_found_by_both_until_destroyed()
    {
        // Tagged does not register anything itself; activating the object with its tags in place
        // is enough for both lookups to find it.
        var tagged = Tagged("tag-a-" + Guid.NewGuid(), "tag-b-" + Guid.NewGuid());
        var (a, b) = (tagged.Tags[0], tagged.Tags[1]);

        Assert.Same(tagged.SceneObject, TagRegistry.GetObjectByTag(a));
        Assert.Same(tagged, TagRegistry.GetObjectByTag<Tag>(b));

        EngineObject.Destroy(tagged.SceneObject);
        _game.Step();

        // After destruction the single lookup gives null and logs a warning, while the list lookup
        // gives an empty list. A tag that was never used gives null from the list lookup instead,
        // as the next test shows, so callers must handle both.
        Assert.Null(TagRegistry.GetObjectByTag(a));
        Assert.True(_game.Logged(LogLevel.Warning, "Object with custom tag: " + a + " not found"));
        Assert.Empty(TagRegistry.GetObjectsByTag(b)!);
    }

    [Fact]
    public void Registering_twice_adds_once_and_unknown_tags_warn()
    {
        var tag = "twice-" + Guid.NewGuid();
        var tagged = Tagged(tag);

        // Activation in Tagged has already registered this component, so this is the second
        // registration and must not create a second entry.
        TagRegistry.AddObject(tagged);

        Assert.Single(TagRegistry.GetObjectsByTag(tag)!);
        Assert.Null(TagRegistry.GetObjectsByTag("never-" + tag));
        Assert.Null(TagRegistry.GetObjectByTag<Tag>("never-" + tag));
        Assert.True(_game.Logged(LogLevel.Warning, "Objects with custom tag: never-" + tag + " not found"));
        Assert.True(_game.Logged(LogLevel.Warning, "Can't find object with custom tag = never-" + tag));
    }

    /// <summary>
    /// The layer is a bit index: 0b1010 has bits 1 and 3 set, so layer 2 misses. -1 has all 32 bits
    /// set, which covers the sign bit at layer 31.
    /// </summary>
    [Theory]
    [InlineData(0b1010, 1, true)]
    [InlineData(0b1010, 2, false)]
    [InlineData(-1, 31, true)]
    public void Layer_mask_test(int mask, int layer, bool expected) => Assert.Equal(expected, LayerUtils.IsIntersect(mask, layer));

    [Fact]
    public void Layers_change_over_the_whole_tree()
    {
        var root = _game.SpawnObject("root");
        var child = _game.SpawnObject("child");
        child.Transform.SetParent(root.Transform);
        // A third level proves that the change goes beyond direct children.
        var grandchild = _game.SpawnObject("grandchild");
        grandchild.Transform.SetParent(child.Transform);

        LayerUtils.ChangeLayersRecursively(root, 5);

        Assert.All(new[] { root, child, grandchild }, o => Assert.Equal(5, o.Layer));
    }

    [Fact]
    public void Find_in_children_goes_depth_first_and_skips_the_object_itself()
    {
        // The root carries the searched name too, so returning it would fail the test. The match
        // below "first" must win over the root's own later child "X", which a breadth-first search
        // would return.
        var root = _game.SpawnObject("X");
        var first = Child(root, "first");
        var deep = Child(first, "X");
        Child(root, "X");

        Assert.Same(deep, root.FindInChildren("X"));
        Assert.Null(root.FindInChildren("nothing"));
    }

    [Fact]
    public void Link_follows_its_target_in_the_late_stage_and_stays_without_one()
    {
        var target = _game.SpawnObject("target");
        target.Transform.Position = new Vector3(1, 2, 3);
        var link = _game.Spawn<LinkTransform>();
        var idle = _game.Spawn<LinkTransform>();
        idle.Transform.Position = new Vector3(9, 9, 9);
        link.Offset = new Vector3(0, 1, 0);

        link.Target = target.Transform;
        // Setting the target places the link at once, without a step: (1, 2, 3) plus the offset
        // (0, 1, 0) is (1, 3, 3). Later moves of the target are picked up when a frame runs.
        Assert.Equal(new Vector3(1, 3, 3), link.Transform.Position);
        target.Transform.Position = new Vector3(5, 0, 0);
        _game.Step();

        Assert.Equal(new Vector3(5, 1, 0), link.Transform.Position);
        // A link without a target must leave its position alone and not fall back to the origin.
        Assert.Equal(new Vector3(9, 9, 9), idle.Transform.Position);
    }

    [Fact]
    public void Camera_sized_plane_fills_the_view_at_its_distance()
    {
        var camera = _game.Spawn<Camera>("camera");
        camera.FieldOfView = 60f;
        camera.Aspect = 2f;
        var plane = _game.Spawn<CameraSizedPlane>("plane");
        plane.Transform.SetParent(camera.Transform);
        // At distance 10 with a 60 degree vertical view the visible height is 2 × 10 × tan(30°) =
        // 11.55, and the aspect of 2 makes the width 23.09.
        plane.Transform.LocalPosition = new Vector3(0, 0, 10);

        _game.Step();

        Assert.Equal(23.09f, plane.Transform.LocalScale.X, 2);
        Assert.Equal(11.55f, plane.Transform.LocalScale.Y, 2);
    }

    [Fact]
    public void Camera_sized_plane_without_camera_reports_and_switches_off()
    {
        // The plane gets neither a camera reference nor a camera parent, so its first frame logs
        // the error and disables the component.
        var plane = _game.Spawn<CameraSizedPlane>();
        _game.ExpectErrors();

        _game.Step();

        Assert.True(_game.Logged(LogLevel.Error, "CameraSizedPlane needs reference to Camera or be child of Camera"));
        Assert.False(plane.Enabled);
    }

    [Fact]
    public void Constant_rotation_turns_about_the_objects_own_axes_with_game_time()
    {
        var spinner = _game.Spawn<SimpleRotateTransform>();
        // The quarter turn about Z points the object's up axis along world -X, so its own up axis
        // and the world's differ and the test can tell them apart.
        spinner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        spinner.Speed = new Vector3(0, 90, 0);

        _game.StepSeconds(1);

        // Turning about its own up axis keeps that axis where it was; a turn about the world's would move it.
        var up = Vector3.Transform(Vector3.UnitY, spinner.Transform.LocalRotation);
        // A further quarter turn about its own up axis takes forward to the object's X axis, which
        // the starting rotation maps onto world Y. The absolute value accepts either turning
        // direction.
        var forward = Vector3.Transform(Vector3.UnitZ, spinner.Transform.LocalRotation);
        Assert.Equal(-1f, up.X, 3);
        Assert.Equal(1f, MathF.Abs(forward.Y), 1);
    }

    [Fact]
    public void Deactivate_on_start_turns_its_object_off()
    {
        var behaviour = _game.Spawn<DeactivateSceneObjectOnStart>();

        _game.Step();

        Assert.False(behaviour.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Cached_integer_preference_keeps_its_first_value()
    {
        var key = "cached-" + Guid.NewGuid();

        // The first read stores even the default, so the later default of 7 and the 9 written
        // straight to the preferences are both ignored.
        Assert.Equal(5, PlayerPrefsCached.GetInt(key, 5));
        Assert.Equal(5, PlayerPrefsCached.GetInt(key, 7));
        _game.World.Preferences.SetInt(key, 9);
        Assert.Equal(5, PlayerPrefsCached.GetInt(key));

        // Writing through the cache updates the cached value and the underlying preference
        // together, so this is the way to change a key that has already been read.
        PlayerPrefsCached.SetInt(key, 11);
        Assert.Equal(11, PlayerPrefsCached.GetInt(key));
        Assert.Equal(11, _game.World.Preferences.GetInt(key));
    }

    [Fact]
    public void Frame_log_starts_with_the_frame_counter()
    {
        _game.StepFrames(3);

        LogUtils.FrameLog("hello");

        Assert.True(_game.Logged(LogLevel.Info, _game.Time.FrameCount + " >> hello"));
    }

    [Fact]
    public void Icon_tool_writes_one_picture_per_model_showing_only_that_model()
    {
        // The folder is created before the tool runs, so the pictures have somewhere to go.
        Directory.CreateDirectory(_game.DataFolder);
        var camera = _game.Spawn<Camera>("camera");
        camera.SceneObject.Tag = Camera.MainCameraTag;
        var car = _game.SpawnObject("Car");
        var gun = _game.SpawnObject("Gun");
        var tool = _game.Spawn<SaveItemIconToPNG>();
        tool._models = [car, gun];
        tool._width = 8;
        tool._height = 4;

        // Four frames are enough for both models. The last one stays visible at the end, so the
        // gun is active and the car is not.
        _game.StepFrames(4);

        Assert.False(car.ActiveSelf);
        Assert.True(gun.ActiveSelf);
        foreach (var name in new[] { "Car", "Gun" })
        {
            // Width and height differ on purpose, so swapping them would fail here.
            var (width, height, _) = Png.Decode(File.ReadAllBytes(tool.OurTempSquareImageLocation(name)));
            Assert.Equal((8, 4), (width, height));
        }
    }

    [Fact]
    public void Ui_colour_proxy_paints_its_graphic_in_the_late_stage()
    {
        var obj = _game.SpawnObject("icon");
        var image = obj.AddComponent<Image>();
        var proxy = obj.AddComponent<UIColorAnimationProxy>();
        // The colour is set on the proxy only; the step has to carry it to the image on the same
        // object.
        proxy._animatedColor = Color.Red;

        _game.Step();

        Assert.Equal(Color.Red, image.Color);
    }

    [Fact]
    public void Fault_rectangle_copy_onto_another_pivot_drifted_now_copies_layout_and_parent()
    {
        var parent = _game.SpawnObject("panel");
        var source = _game.SpawnObject("source").AddComponent<RectTransform>();
        source.Transform.SetParent(parent.Transform);
        source.AnchorMin = new Vector2(0.1f, 0.2f);
        source.AnchorMax = new Vector2(0.9f, 0.8f);
        source.Pivot = new Vector2(0, 1);
        source.AnchoredPosition = new Vector2(5, 6);
        source.SizeDelta = new Vector2(30, 40);
        var target = _game.SpawnObject("target").AddComponent<RectTransform>();
        // The target starts with a different pivot and is given no parent, so neither can match
        // the source by accident. Position and size must equal the source's even though the pivot
        // changes during the copy.
        target.Pivot = new Vector2(0.5f, 0.5f);

        target.CopyFromRectTransform(source);

        Assert.Same(parent.Transform, target.Transform.Parent);
        Assert.Equal((source.AnchorMin, source.AnchorMax, source.Pivot), (target.AnchorMin, target.AnchorMax, target.Pivot));
        Assert.Equal((source.AnchoredPosition, source.SizeDelta), (target.AnchoredPosition, target.SizeDelta));
    }

    private Tag Tagged(params string[] tags)
    {
        var obj = _game.SpawnObject("tagged");
        // The object is switched off before the component is added, so the tags are in place when
        // it becomes active. Activating it first would run the registration before the tags are
        // set.
        obj.SetActive(false);
        var tag = obj.AddComponent<Tag>();
        tag.Tags = tags;
        obj.SetActive(true);
        return tag;
    }

    private SceneObject Child(SceneObject parent, string name)
    {
        var child = _game.SpawnObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
