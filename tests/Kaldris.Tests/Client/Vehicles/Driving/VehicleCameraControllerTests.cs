/*
 * Checks the camera that follows the car. A VehicleCameraController sits on a spawned Camera and
 * gets the car's transform as its target; the tests then drive the car or tap a key and look at
 * where the camera stands or which mode it is in.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Client.Vehicles.Driving;

// The follow camera publishes itself in a process-wide field, which every built arena's camera sets too.
public sealed class VehicleCameraControllerTests
{
    [Fact]
    public void The_follow_camera_trails_behind_the_car_as_it_turns()
    {
        using var scene = DriveScene.Start();
        var camera = scene.Game.Spawn<Camera>().SceneObject.AddComponent<VehicleCameraController>();
        camera.target = scene.Body.Transform;
        scene.Game.Step();
        AssertBehind(camera, scene);

        scene.Drive(4f, throttle: 1f, steer: 1f);
        // Two seconds without input give the camera time to settle behind the new heading.
        scene.Drive(2f);

        AssertBehind(camera, scene);
        Assert.Same(camera, VehicleCameraController.controller);
    }

    [Fact]
    public void C_cycles_through_the_camera_modes()
    {
        using var scene = DriveScene.Start();
        var camera = scene.Game.Spawn<Camera>().SceneObject.AddComponent<VehicleCameraController>();
        camera.target = scene.Body.Transform;
        var seen = new List<CameraMode>();
        for (var i = 0; i < 4; i++)
        {
            // Each tap moves one mode on, and the frames after it let the camera see the tap. The
            // fourth tap wraps round to SmoothFollow.
            scene.Game.Input.InjectKeyTap(Key.C);
            scene.Game.StepFrames(2);
            seen.Add(camera.mode);
        }

        Assert.Equal([CameraMode.MouseOrbit, CameraMode.LookAt, CameraMode.AttachTo, CameraMode.SmoothFollow], seen);
    }

    private static void AssertBehind(VehicleCameraController camera, DriveScene scene)
    {
        var toCamera = camera.Transform.Position - scene.Body.Position;
        // The height is taken out before normalising, so the test judges the direction on the
        // ground alone. A dot product below -0.9 puts the camera within about 26 degrees of
        // straight behind the car.
        Assert.True(Vector3.Dot(Vector3.Normalize(toCamera with { Y = 0f }), scene.Body.Transform.Forward) < -0.9f, $"camera at {toCamera}");
        Assert.InRange(toCamera.Y, 1f, 4f);
        Assert.True(Vector3.Dot(camera.Transform.Forward, scene.Body.Position - camera.Transform.Position) > 0f);
    }
}
