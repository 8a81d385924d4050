/*
 * Checks how the tires turn ratings, pedals and slip into forces. The first tests call the bias
 * curve and the controller's derived limits directly, without a scene. The others start a
 * DriveScene, give the body a velocity or hold a pedal, and step the simulation so that the
 * controller refreshes its speed and wheel data before these are read. Expected forces are worked
 * out from the measured state, since the car already slows during that step.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Tests.Client.Vehicles.Driving;

// Its cars join the process-wide car list, which other car tests read while they run.
public sealed class TireModelTests
{
    /// <summary>
    /// A bias of 0.5 leaves the input as it is, and an input of 0.5 comes out as the bias itself.
    /// The sign of the input is kept, and an input of 2 ends at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0.25f, 0.5f, 0.25f)]
    [InlineData(-0.25f, 0.5f, -0.25f)]
    [InlineData(0.5f, 0.25f, 0.25f)]
    [InlineData(0.5f, 0.75f, 0.75f)]
    [InlineData(1f, 0.2f, 1f)]
    [InlineData(2f, 0.8f, 1f)]
    public void The_bias_curve_bends_toward_its_bias_and_keeps_its_ends(float x, float bias, float expected) =>
        Assert.Equal(expected, new CommonTools().BiasedLerp(x, bias), 3);

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void Ratings_outside_zero_to_one_act_as_their_clamped_values(float rating, float clamped)
    {
        // The comparison goes through the force and the steering angle, so it holds whether a
        // rating is clamped when it is stored or when it is used.
        var car = new VehicleController { Tuning = { dynamic = rating, handling = rating } };
        var reference = new VehicleController { Tuning = { dynamic = clamped, handling = clamped } };

        Assert.Equal(reference.MaxDriveForce, car.MaxDriveForce);
        Assert.Equal(reference.MaxSteerAngle, car.MaxSteerAngle);
    }

    [Fact]
    public void The_car_rows_set_the_ratings_top_speeds_and_the_minis_centre_of_mass()
    {
        var car = new VehicleController();
        car.ApplyCarState(new CarDef { Id = "MiniCooper" },
            new CarUpgradeDef { Handling = 0.2f, Dynamic = 0.9f, Braking = 0.4f, DriftingWheelForceCoeff = 0.5f, MaxSpeedForward = 25f });

        Assert.Equal((0.2f, 0.9f, 0.4f, 0.5f), (car.Tuning.handling, car.Tuning.dynamic, car.Tuning.braking, car.Tuning.driftingWheelForceCoeff));
        Assert.Equal(25f, car.MaxSpeedForward);
        // Neither of these values is in the upgrade row passed above.
        Assert.Equal((0.65f, -0.186f), (car.centerOfMassPosition, car.Tuning.centerOfMassHeightOffset));
        // The dynamic rating adds up to 3000 to a base force of 1500, so 0.9 gives 4200. In the
        // same way a handling of 0.2 gives 20 + 6 = 26 degrees of steering.
        Assert.Equal(1500f + 3000f * 0.9f, car.MaxDriveForce, 2);
        Assert.Equal(20f + 30f * 0.2f, car.MaxSteerAngle, 3);
    }

    [Fact]
    public void Past_top_speed_a_push_with_the_motion_turns_into_a_pull_back_that_is_full_at_twice_top_speed()
    {
        using var scene = DriveScene.Start();
        var model = new VehicleTireModel(scene.Car);
        scene.Body.Velocity = scene.Body.Transform.Forward * (DriveScene.TopSpeed * 1.5f);
        // The model reads the speed from the controller, which takes up the new velocity only when
        // the scene is stepped.
        scene.Drive(0.02f);
        var ratio = scene.Car.speed / DriveScene.TopSpeed;
        Assert.InRange(ratio, 1.2f, 1.5f);
        Assert.Equal((1f - ratio) * 4000f, model.ComputeDriveForce(1000f, 4000f), 0);
        // At a ratio of 1.5 the pull back is -2000. A push of -3000 adds to it, and the sum of
        // -5000 is held at the limit of -4000.
        Assert.Equal(Math.Clamp((1f - ratio) * 4000f - 3000f, -4000f, 4000f), model.ComputeDriveForce(-3000f, 4000f), 0);

        // Starting at 2.5 leaves room for the slowing within the step, so the car is still at
        // twice its top speed or more when the force is read.
        scene.Body.Velocity = scene.Body.Transform.Forward * (DriveScene.TopSpeed * 2.5f);
        scene.Drive(0.02f);
        Assert.True(scene.Car.speed >= DriveScene.TopSpeed * 2f);
        Assert.Equal(-4000f, model.ComputeDriveForce(1000f, 4000f), 0);
    }

    [Fact]
    public void Below_top_speed_a_push_against_the_motion_is_only_capped_by_its_maximum()
    {
        using var scene = DriveScene.Start();
        var model = new VehicleTireModel(scene.Car);
        scene.Body.Velocity = scene.Body.Transform.Forward * (DriveScene.TopSpeed * 0.9f);
        scene.Drive(0.02f);

        Assert.Equal(-4000f, model.ComputeDriveForce(-9000f, 4000f), 0);
        // With the motion little drive is left this close to the top speed: at most 800 of the
        // 4000, although 9000 is asked for.
        Assert.InRange(model.ComputeDriveForce(9000f, 4000f), 0f, 4000f * 0.2f);
    }

    [Fact]
    public void A_car_standing_in_reverse_gear_is_pushed_forward_by_the_throttle_until_it_takes_forward_gear()
    {
        using var scene = DriveScene.Start();
        scene.Drive(2f, brake: 1f);
        Assert.Equal(TransmissionState.Rear, scene.Car.transmissionState);
        scene.Drive(1f);

        var sawForwardInReverse = false;
        // Steps of 0.02 s catch the short time in which the car already rolls forward in reverse
        // gear. The 4 s limit ends the loop if the gear never changes.
        for (var t = 0f; t < 4f && scene.Car.transmissionState == TransmissionState.Rear; t += 0.02f)
        {
            scene.Drive(0.02f, throttle: 1f);
            sawForwardInReverse |= scene.Car.speed > 1f && scene.Car.transmissionState == TransmissionState.Rear;
        }

        Assert.True(sawForwardInReverse);
        Assert.Equal(TransmissionState.Forward, scene.Car.transmissionState);
        // The loop ends on the step that changes the gear, so this is the speed the car had
        // reached by then.
        Assert.True(scene.Car.speed > 5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bots_tires_grip_with_a_fixed_downforce_and_a_players_with_their_suspension_force(bool bot)
    {
        using var scene = DriveScene.Start();
        var car = scene.Body.SceneObject.AddComponent<CarScript>();
        car.SetBot(bot);
        // The CarScript was added after the controller had started, so switching it off and on
        // makes it go through its enabling again with the bot flag in place.
        scene.Car.Enabled = false;
        scene.Car.Enabled = true;
        scene.Drive(0.5f);
        // A purely sideways velocity gives the wheels the slip that the grip is measured from.
        scene.Body.Velocity = scene.Body.Transform.Right * 5f;
        scene.Drive(0.02f);

        foreach (var wheel in scene.Car.wheelData)
        {
            // A wheel with no slip at all has no sideways share to grip with (and no direction to normalise).
            var slip = wheel.tireSlip.Length();
            var sideways = slip > 0f ? MathF.Abs(wheel.tireSlip.X) / slip : 0f;
            // The expected force is the downforce times the sideways share of the slip. For a bot
            // wheel with a slip of (3, 4) that is 3000 * 3 / 5 = 1800.
            var downforce = bot ? 3000f : wheel.downforce;
            Assert.Equal(downforce * sideways, MathF.Abs(wheel.tireForce.X), 0);
        }
    }

    [Fact]
    public void A_wheel_in_the_air_has_no_grip_and_spins_up_with_the_drive()
    {
        using var scene = DriveScene.Start();
        // From 50 up the car cannot fall back to the ground within the short drive below.
        scene.Body.Teleport(new Vector3(0f, 50f, 0f), Quaternion.Identity);
        scene.Body.Velocity = Vector3.Zero;
        scene.Game.Step();
        scene.Drive(0.1f, throttle: 1f);

        foreach (var wheel in scene.Car.wheelData)
        {
            Assert.False(wheel.grounded);
            Assert.Equal(Vector2.Zero, wheel.tireForce);
            Assert.Equal(Vector2.Zero, wheel.dragForce);
            // Wheels without drive get no torque from the throttle, so nothing is asked of their
            // spin.
            if (wheel.wheel.drive)
            {
                Assert.True(wheel.angularVelocity * wheel.collider.Radius > 1f, $"spin {wheel.angularVelocity}");
            }
        }
    }
}
