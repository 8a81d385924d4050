/*
 * Checks the rig that joins a car's body, wheels and hit box. Most tests take the ready car of a
 * DriveScene and read the wheels, which publish spin, steer and suspension position for the
 * visible body. One builds a bare controller by hand to see how it treats a wheel without a
 * collider, and the last puts the car on a movable deck to see the reaction of its tires.
 */
using System.Numerics;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine;
using Kaldris.Engine.Physics;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Vehicles.Driving;

public sealed class VehicleRigTests
{
    [Fact]
    public void The_rig_stands_a_car_on_its_four_wheels_with_its_hit_box_on_the_car_layer()
    {
        using var scene = DriveScene.Start();

        Assert.Equal(4, scene.Rig.Wheels.Count);
        Assert.All(scene.Car.wheelData, w => Assert.True(w.grounded));
        Assert.Equal(VehicleLayers.Car, scene.Rig.HitBox.SceneObject.Layer);
        Assert.InRange(scene.Body.Velocity.Length(), 0f, 0.05f);
        // With the 0.45 taken off, this allows a centre height between 0.75 and 1.05.
        Assert.InRange(scene.Rig.HitBox.Transform.Position.Y - 0.45f, 0.3f, 0.6f);
    }

    [Fact]
    public void The_wheels_publish_their_spin_and_steer_for_the_body()
    {
        using var scene = DriveScene.Start();
        scene.Drive(1f, throttle: 1f, steer: 1f);

        // Wheels 0 and 1 are the front pair, which steers; wheel 2 is at the rear and must keep a
        // steer angle of 0.
        var front = scene.Rig.Wheels[0];
        var rear = scene.Rig.Wheels[2];
        Assert.True(front.SteerAngle > 5f);
        Assert.Equal(0f, rear.SteerAngle);
        Assert.True(rear.AngularVelocity > 5f);
        // The spin angle is kept within one turn, however long the wheel has been rolling.
        Assert.InRange(rear.SpinAngle, 0f, 2f * MathF.PI);
        Assert.True(front.IsGrounded);
        Assert.InRange(Vector3.Distance(front.SuspensionPosition, scene.Rig.WheelVisuals[0].Position), 0f, 1e-4f);
    }

    [Fact]
    public void A_wheel_fitted_to_a_body_moves_the_axles()
    {
        using var scene = DriveScene.Start();
        // Both front wheels move to z = 1.8, so the front axle has one clear position to report.
        scene.Rig.FitWheel(0, new Vector3(-0.8f, 0.5f, 1.8f), 0.45f);
        scene.Rig.FitWheel(1, new Vector3(0.8f, 0.5f, 1.8f), 0.45f);

        Assert.Equal(0.45f, scene.Car.wheels[0].wheelCollider!.Radius);
        Assert.Equal(1.8f, scene.Car.Axles.Front, 3);
    }

    [Fact]
    public void A_car_whose_wheel_has_no_collider_says_so_and_switches_its_physics_off()
    {
        using var game = HeadlessGame.Start();
        game.ExpectErrors();
        var root = game.SpawnObject("Broken");
        root.AddComponent<Rigidbody>();
        var car = root.AddComponent<VehicleController>();
        car.wheels.Add(new Wheel());
        // The wheel was added after the controller, so switching it off and on makes it look at
        // its wheels again. It then finds the missing collider and switches itself off.
        car.Enabled = false;
        car.Enabled = true;

        Assert.False(car.Enabled);
        Assert.True(game.Logged(LogLevel.Error, "A WheelCollider is missing in the list of wheels for this vehicle: Broken"));
        Assert.True(game.Logged(LogLevel.Warning, "The wheels property is empty."));
    }

    [Fact]
    public void A_car_on_a_movable_body_pushes_it_back_as_it_drives()
    {
        // The deck is made inside the callback but read after the drive, so it is kept in a
        // variable outside.
        Rigidbody? platform = null;
        using var scene = DriveScene.Start(game =>
        {
            var deck = game.SpawnObject("Deck");
            // Half of the 0.1 thickness lies below the centre, so the deck rests on height 0 and
            // its top is at 0.1.
            deck.Transform.Position = new Vector3(0f, 0.05f, 0f);
            deck.AddComponent<BoxCollider>().Size = new Vector3(8f, 0.1f, 12f);
            platform = deck.AddComponent<Rigidbody>();
            platform.Mass = 4000f;
        });
        scene.Drive(0.6f, throttle: 1f);

        Assert.True(scene.Car.speed > 1f);
        // The car drives toward +Z, so the tires push the deck toward -Z.
        Assert.True(platform!.Position.Z < -0.01f, $"the deck stayed at {platform.Position}");
    }
}
