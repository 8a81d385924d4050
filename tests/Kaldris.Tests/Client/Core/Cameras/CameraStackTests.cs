/*
 * Tests the camera stack, in which only the top camera and its audio listener are switched on.
 * Each test makes cameras in a headless game, pushes and removes them, and checks the order and
 * the enabled flags. Further tests let a scene node join and leave the stack without being pushed
 * by hand, and put a camera's saved settings back.
 */
using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.Engine.Audio;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Cameras;

public sealed class CameraStackTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly CameraStack _stack;

    public CameraStackTests()
    {
        ConfigureLogBehaviour.InitLogger();
        var container = new Container();
        container.RegisterEngineSingleton<CameraStack>();
        // Scene nodes are given no reference to the stack, so the container that holds it goes
        // into the static holder before any node is made.
        ContainerHolder.Container = container;
        _stack = container.Resolve<CameraStack>()!;
    }

    public void Dispose()
    {
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    [Fact]
    public void Only_the_top_camera_and_its_listener_are_on()
    {
        var (a, b, c) = (Cam("A"), Cam("B"), Cam("C"));

        _stack.Push(a);
        _stack.Push(b);
        _stack.Push(c);

        Assert.Equal([false, false, true], On(a, b, c));
        Assert.Equal([false, false, true], new[] { a, b, c }.Select(x => x.GetComponent<AudioListener>()!.Enabled));
        // Taking out a camera below the top changes nothing visible. When the top one then goes,
        // control falls to A and not to B, which has already left.
        _stack.RemoveCamera(b);
        Assert.Equal([false, false, true], On(a, b, c));
        _stack.RemoveCamera(c);
        Assert.Equal([true, false, false], On(a, b, c));
        Assert.Same(a, _stack.TopCamera);
    }

    [Fact]
    public void The_last_camera_is_never_taken_out()
    {
        var a = Cam("A");
        _stack.Push(a);

        // Both ways of removal are tried on a stack of one, and each must leave the camera in
        // place and switched on.
        _stack.Pop();
        _stack.RemoveCamera(a);

        Assert.Same(a, _stack.TopCamera);
        Assert.True(a.Enabled);
    }

    [Fact]
    public void Pushing_a_camera_from_the_middle_moves_it_on_top()
    {
        var (a, b, c) = (Cam("A"), Cam("B"), Cam("C"));
        _stack.Push(a);
        _stack.Push(b);
        _stack.Push(c);

        // B is already in the stack, so it is moved and not added twice: A, B, C becomes A, C, B.
        _stack.Push(b);

        Assert.Equal([a, c, b], _stack.Cameras);
        Assert.Equal([false, false, true], On(a, c, b));
    }

    [Fact]
    public void Null_camera_is_refused()
    {
        // Called before the push, because the refusal is logged as an error and this test wants
        // that error.
        _game.ExpectErrors();

        _stack.Push(null);

        Assert.Empty(_stack.Cameras);
        Assert.True(_game.Logged(LogLevel.Error, "Can't push null to camera stack"));
    }

    [Fact]
    public void Scene_camera_joins_the_stack_by_itself_and_leaves_when_destroyed()
    {
        var menu = Cam("Menu");
        _stack.Push(menu);
        var garage = Cam("Garage");
        var node = garage.SceneObject.AddComponent<CameraStackNode>();
        // Only this node asks to be activated. The other keeps the default, so its camera is never
        // put on top, and its camera and listener are switched off instead.
        node.ActivateOnStart = true;
        var idle = Cam("Idle").SceneObject.AddComponent<CameraStackNode>();

        // Called by hand, as no start-up sequence runs in this test to do it.
        node.OnInitDone();
        idle.OnInitDone();
        Assert.Same(garage, _stack.TopCamera);
        Assert.False(idle.GetComponent<Camera>()!.Enabled);
        Assert.False(idle.GetComponent<AudioListener>()!.Enabled);

        Destroy(garage.SceneObject);
        // The destroyed camera leaves the stack by the end of this step, and the menu camera below
        // it is switched on again.
        _game.Step();
        Assert.Same(menu, _stack.TopCamera);
        Assert.True(menu.Enabled);
    }

    [Fact]
    public void Camera_settings_put_back_the_field_of_view_and_rotation()
    {
        var cam = Cam("Garage");
        cam.FieldOfView = 50f;
        var settings = cam.SceneObject.AddComponent<CameraSettings>();
        // The settings take note of the field of view of 50 and the identity rotation by this
        // step, so it must come before the changes below.
        _game.Step();

        cam.FieldOfView = 80f;
        cam.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        settings.RestoreSettings();

        Assert.Equal(50f, cam.FieldOfView);
        Assert.Equal(Quaternion.Identity, cam.Transform.LocalRotation);
    }

    private static void Destroy(Kaldris.Engine.Scenes.SceneObject obj) => Kaldris.Engine.Scenes.EngineObject.Destroy(obj);

    private static bool[] On(params Camera[] cams) => cams.Select(c => c.Enabled).ToArray();

    /// <summary>
    /// The listener goes on the same object as the camera, which is where the tests look for it.
    /// </summary>
    private Camera Cam(string name)
    {
        var obj = _game.SpawnObject(name);
        obj.AddComponent<AudioListener>();
        return obj.AddComponent<Camera>();
    }
}
