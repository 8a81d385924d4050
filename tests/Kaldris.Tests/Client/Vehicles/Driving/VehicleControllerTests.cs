/*
 * Checks how the pedals and the steering move the car, from top speed and braking to reversing,
 * turning and resetting. Each test starts its own DriveScene, feeds inputs through Drive for a
 * stretch of simulated time and reads the speed, gear or heading afterwards. Speeds are signed,
 * with reversing below zero, and headings are in degrees.
 */
using Kaldris.Client.Vehicles.Driving;

namespace Kaldris.Tests.Client.Vehicles.Driving;

public sealed class VehicleControllerTests
{
    [Fact]
    public void Full_throttle_reaches_the_top_speed_and_never_passes_it()
    {
        using var scene = DriveScene.Start();
        var fastest = 0f;
        for (var i = 0; i < 15; i++)
        {
            scene.Drive(1f, throttle: 1f);
            // The speed is sampled once a second, and the highest sample is kept so that an
            // overshoot that later settles still fails.
            fastest = MathF.Max(fastest, scene.Car.speed);
        }

        Assert.InRange(scene.Car.speed, 0.95f * DriveScene.TopSpeed, DriveScene.TopSpeed * 1.01f);
        Assert.True(fastest <= DriveScene.TopSpeed * 1.01f, $"fastest {fastest}");
        Assert.Equal(TransmissionState.Forward, scene.Car.transmissionState);
    }

    [Fact]
    public void Braking_stops_the_car_and_a_car_left_alone_stays_stopped()
    {
        using var scene = DriveScene.Start();
        scene.Drive(4f, throttle: 1f);
        // Without real speed here the braking loop below would end at once and prove nothing.
        Assert.True(scene.Car.speed > 12f);

        var stopping = 0f;
        // The brake is let go as soon as the car has all but stopped, because holding it from a
        // standstill drives the car backwards.
        while (scene.Car.speed > 0.05f)
        {
            scene.Drive(0.02f, brake: 1f);
            stopping += 0.02f;
            Assert.True(stopping < 2f, "the brake did not stop the car");
        }

        scene.Drive(3f);
        Assert.InRange(scene.Car.speed, -0.2f, 0.2f);
        Assert.InRange(scene.Body.Velocity.Length(), 0f, 0.3f);
    }

    [Fact]
    public void Holding_the_brake_from_a_standstill_reverses_up_to_the_reverse_top_speed()
    {
        using var scene = DriveScene.Start();
        scene.Drive(6f, brake: 1f);
        Assert.Equal(TransmissionState.Rear, scene.Car.transmissionState);
        // The lower bound is the fastest reverse speed allowed, -7.676, one percent past the
        // limit.
        Assert.InRange(scene.Car.speed, -7.6f * 1.01f, -7f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Full_steer_turns_the_car_its_way_within_the_steering_limit(float steer)
    {
        using var scene = DriveScene.Start();
        scene.Drive(3f, throttle: 1f);
        var before = scene.Heading;
        var widest = 0f;
        for (var i = 0; i < 50; i++)
        {
            scene.Drive(0.02f, throttle: 1f, steer: steer);
            widest = MathF.Max(widest, MathF.Abs(scene.Car.steerAngle));
        }

        var turned = DeltaAngle(before, scene.Heading);
        // Multiplying by the steer makes both cases positive: a turn of -25 degrees at steer -1
        // counts as 25.
        Assert.True(turned * steer > 20f, $"turned {turned}");
        Assert.True(widest <= scene.Car.MaxSteerAngle + 1e-3f, $"steered {widest} past {scene.Car.MaxSteerAngle}");
        Assert.True(scene.Car.steerAngle * steer > 0f);
    }

    [Fact]
    public void The_same_inputs_give_the_same_drive_on_a_fixed_step()
    {
        static (float, float) Run()
        {
            using var scene = DriveScene.Start();
            scene.Drive(2f, throttle: 1f, steer: 0.5f);
            scene.Drive(1f, brake: 1f, steer: -1f);
            return (scene.Body.Position.X, scene.Body.Position.Z);
        }

        // Each run builds a fresh scene, and the positions must match exactly, with no tolerance.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Resetting_the_vehicle_stands_it_up_on_its_heading_a_little_above_where_it_lay_and_stops_it()
    {
        using var scene = DriveScene.Start();
        var lying = new System.Numerics.Vector3(3f, 0.8f, 5f);
        // A roll of 170 degrees lays the car almost on its roof, with a heading of 60 that the
        // reset has to keep.
        scene.Body.Teleport(lying, Kaldris.Engine.Scenes.EulerMath.FromEuler(new System.Numerics.Vector3(0f, 60f, 170f)));
        scene.Body.Velocity = new System.Numerics.Vector3(4f, 0f, 0f);

        scene.Car.ResetVehicle();

        // The reset raises the car by 1.6 and moves it by one more unit. With the rise taken off,
        // the length of the rest is checked and its direction left open.
        var lift = scene.Body.Position - lying - System.Numerics.Vector3.UnitY * 1.6f;
        Assert.Equal(1f, lift.Length(), 3);
        Assert.Equal(System.Numerics.Vector3.Zero, scene.Body.Velocity);
        Assert.Equal(60f, scene.Heading, 1);
        Assert.True(scene.Body.Transform.Up.Y > 0.999f);
    }

    /// <summary>
    /// Gives the signed turn from one heading to the other by the short way, from -180 up to but
    /// not including 180. From 350 to 10 it is (-340 + 540) % 360 - 180 = 20. Adding 540 keeps the
    /// left side of the remainder positive for headings between 0 and 360, since the C# remainder
    /// takes the sign of that side.
    /// </summary>
    private static float DeltaAngle(float from, float to) => ((to - from + 540f) % 360f) - 180f;
}
