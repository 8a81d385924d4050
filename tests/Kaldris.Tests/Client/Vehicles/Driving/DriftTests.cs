/*
 * Pins when braking turns into a drift, what the wheels are told meanwhile and when a drift may
 * start again. A test brings a DriveScene car up to speed on full throttle, brakes with or without
 * steering, and reads the controller's state after those steps.
 */
using Kaldris.Client.Vehicles.Driving;

namespace Kaldris.Tests.Client.Vehicles.Driving;

public sealed class DriftTests
{
    [Fact]
    public void Braking_straight_brakes_with_the_braking_factor()
    {
        using var scene = DriveScene.Start();
        scene.Drive(4f, throttle: 1f);
        scene.Drive(0.1f, brake: 1f);

        Assert.False(scene.Car.Drifting);
        Assert.All(scene.Car.wheelData, w => Assert.Equal(-1f, w.finalInput, 4));
    }

    [Fact]
    public void Braking_fast_while_steering_drifts_without_braking_and_turns_the_car()
    {
        using var scene = DriveScene.Start();
        scene.Drive(4f, throttle: 1f);
        var heading = scene.Heading;
        scene.Drive(0.4f, brake: 1f, steer: 1f);

        Assert.True(scene.Car.Drifting);
        Assert.Equal(1f, scene.Car.driftAmount);
        // The brake is fully pressed, yet the wheels get only rolling resistance, which is why the
        // car keeps its speed while it turns.
        Assert.All(scene.Car.wheelData, w => Assert.Equal(-scene.Car.Tuning.rollingResistance, w.finalInput, 4));
        Assert.True(Turned(heading, scene.Heading) > 20f);
        Assert.True(scene.Car.speed > 5f);
    }

    [Fact]
    public void A_drift_ends_after_half_a_turn_and_none_starts_again_until_the_brake_is_let_go()
    {
        using var scene = DriveScene.Start();
        scene.Drive(5f, throttle: 1f);
        var drifted = false;
        var ended = false;
        // Time advances in pieces of one fixed step, so the end of the drift is caught before
        // further braking can change the state.
        for (var t = 0f; t < 3f; t += 0.02f)
        {
            scene.Drive(0.02f, brake: 1f, steer: 1f);
            drifted |= scene.Car.Drifting;
            // Drifting is also false before the drift begins, so an end counts only once a drift
            // has been seen.
            if (drifted && !scene.Car.Drifting)
            {
                ended = true;
                break;
            }
        }

        Assert.True(ended, "the drift never ended");
        Assert.False(scene.Car.IsDriftingAllowed);
        scene.Drive(0.3f, brake: 1f, steer: 1f);
        Assert.False(scene.Car.Drifting);

        // Two seconds of throttle release the brake, which allows drifting again, and win back the
        // speed that the next drift needs.
        scene.Drive(2f, throttle: 1f);
        Assert.True(scene.Car.IsDriftingAllowed);
        scene.Drive(0.2f, brake: 1f, steer: -1f);
        Assert.True(scene.Car.Drifting);
    }

    /// <summary>
    /// Gives the smaller angle between two headings in degrees, across the wrap at 360: from 350 to
    /// 10 is 200 after the shift, less 180, so 20.
    /// </summary>
    private static float Turned(float from, float to) => MathF.Abs(((to - from + 540f) % 360f) - 180f);
}
