/*
 * Checks the trigger boxes around a car, which report what touches each side, whether it is
 * another car and for how long. DriveScene runs a real rig in the physics, with obstacles spawned
 * in the callback given to Start. The last test skips driving and compares the trigger boxes with
 * the hit box they are fitted to.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Sensors;
using Kaldris.Engine.Physics;
using Kaldris.Tests.Client.Vehicles.Driving;

namespace Kaldris.Tests.Client.Vehicles.Sensors;

public sealed class ContactSensorTests
{
    [Fact]
    public void A_car_resting_its_nose_on_a_wall_feels_it_in_front_and_counts_the_time()
    {
        using var scene = DriveScene.Start(game =>
        {
            var wall = game.SpawnObject("Wall");
            // The wall is 1 deep, so its near face stands at z = 7.5, ahead of the car.
            wall.Transform.Position = new Vector3(0f, 1f, 8f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 2f, 1f);
        });
        scene.Drive(3f, throttle: 0.4f);
        var sensors = scene.Rig.Sensors;
        Assert.True(sensors.Front.IsTriggered);
        Assert.False(sensors.Front.IsOtherCar);
        Assert.False(sensors.Back.IsTriggered);
        var held = sensors.Front.TrigerrTime;

        scene.Drive(1.5f, throttle: 0.4f);
        // Light throttle keeps the nose pressed on, so 1.5 s more must add nearly all of that
        // time; 0.1 s is left as slack.
        Assert.True(sensors.Front.TrigerrTime >= held + 1.4f);
        Assert.False(sensors.CollidingWithCar());
    }

    [Fact]
    public void A_car_touching_another_with_its_flank_feels_a_car_on_that_side_and_never_its_own_hit_box()
    {
        VehicleRig? other = null;
        using var scene = DriveScene.Start(game =>
        {
            var root = game.SpawnObject("Other");
            root.Transform.Position = new Vector3(1.93f, 0f, 0f);
            other = VehicleRig.Build(root, VehicleRigLayout.Default());
        });
        scene.Drive(0.5f);
        var sensors = scene.Rig.Sensors;

        Assert.True(sensors.Right.IsOtherCar);
        Assert.False(sensors.Left.IsTriggered);
        Assert.True(sensors.CollidingWithCar());
        // The contact is seen from both cars: the other one stands on +X, so it feels this car on
        // its left. Its right side must not take its own hit box for a car.
        Assert.True(other!.Sensors.Left.IsOtherCar);
        Assert.False(other.Sensors.Right.IsOtherCar);
    }

    [Fact]
    public void The_triggers_refit_to_a_new_hit_box()
    {
        using var scene = DriveScene.Start();
        scene.Rig.FitHitBox(new Vector3(0f, 0.9f, 0.1f), new Vector3(2f, 1f, 5f));
        var sensors = scene.Rig.Sensors;

        // Each box is centred on a face of the hit box: half of length 5 gives 2.5. It is 0.1
        // thick and covers 95 % of the face, so width 2 becomes 1.9.
        Assert.Equal(new Vector3(0f, 0f, 2.5f), Box(sensors.Front).Center);
        Assert.Equal(new Vector3(1.9f, 0.95f, 0.1f), Box(sensors.Front).Size);
        Assert.Equal(new Vector3(-1f, 0f, 0f), Box(sensors.Left).Center);
        Assert.Equal(new Vector3(0.1f, 0.95f, 4.75f), Box(sensors.Right).Size);
        Assert.Equal(new Vector3(0f, -0.5f, 0f), Box(sensors.Bottom).Center);
        Assert.Equal(new Vector3(1.9f, 0.1f, 4.75f), Box(sensors.Top).Size);
        Assert.All(sensors.Triggers, t => Assert.Equal(Vector3.Zero, t.Transform.LocalPosition));
    }

    private static BoxCollider Box(TriggerChecker trigger) => trigger.GetComponent<BoxCollider>()!;
}
