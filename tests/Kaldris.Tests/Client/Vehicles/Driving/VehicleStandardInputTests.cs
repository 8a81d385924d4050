/*
 * Checks the path from the player's keys and the on-screen stick to the pedals of the car. Each
 * test adds a VehicleStandardInput to the car, injects raw input into the game and steps some
 * frames, in which the component reads it and sets the controller's inputs. The inactivity timer
 * also depends on static match state, which its test must put back.
 */
using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine;
using Kaldris.Engine.Input;

namespace Kaldris.Tests.Client.Vehicles.Driving;

public sealed class VehicleStandardInputTests
{
    [Theory]
    [InlineData(Key.W, 0f, 1f, 0f)]
    [InlineData(Key.Up, 0f, 1f, 0f)]
    [InlineData(Key.S, 0f, 0f, 1f)]
    [InlineData(Key.Down, 0f, 0f, 1f)]
    [InlineData(Key.A, -1f, 0f, 0f)]
    [InlineData(Key.Left, -1f, 0f, 0f)]
    [InlineData(Key.D, 1f, 0f, 0f)]
    [InlineData(Key.Right, 1f, 0f, 0f)]
    public void Each_driving_key_drives_the_controller(Key key, float steer, float throttle, float brake)
    {
        using var scene = DriveScene.Start();
        scene.Body.SceneObject.AddComponent<VehicleStandardInput>();
        // The key stays down through the frames that follow, as opposed to a tap.
        scene.Game.Input.InjectKey(key, true);
        scene.Game.StepFrames(3);

        Assert.Equal((steer, throttle, brake), (scene.Car.steerInput, scene.Car.throttleInput, scene.Car.brakeInput));
    }

    [Fact]
    public void Space_pulls_the_handbrake_and_shift_holds_the_boost()
    {
        using var scene = DriveScene.Start();
        var input = scene.Body.SceneObject.AddComponent<VehicleStandardInput>();
        scene.Game.Input.InjectKey(Key.Space, true);
        scene.Game.Input.InjectKey(Key.LeftShift, true);
        scene.Game.StepFrames(3);

        Assert.Equal(1f, scene.Car.handbrakeInput);
        Assert.True(input.BoostInput);
    }

    [Fact]
    public void A_drag_on_the_stick_steers_and_drives_and_letting_go_stops_it()
    {
        using var scene = DriveScene.Start();
        var stick = scene.Game.Spawn<DrivingStick>();
        scene.Body.SceneObject.AddComponent<VehicleStandardInput>();
        scene.Game.Step();
        var pad = stick.Pad;
        var centre = new Vector2(pad.X + pad.Width / 2f, pad.Y + pad.Height / 2f);
        // The press has to land on the pad and be seen for a frame before the drag, because a drag
        // belongs to the stick just when it starts there.
        scene.Game.Input.InjectMouse(centre, 0, true);
        scene.Game.StepFrames(2);
        // The stick's reach is half the pad in each direction, so 0.3 of the width gives a steer
        // of 0.3 / 0.5 = -0.6 to the left, and 0.4 of the height gives 0.8 of throttle. Screen Y
        // grows downward, so the minus means up.
        scene.Game.Input.InjectMouse(centre + new Vector2(-pad.Width * 0.3f, -pad.Height * 0.4f));
        scene.Game.StepFrames(3);

        Assert.Equal(-0.6f, scene.Car.steerInput, 2);
        Assert.Equal(0.8f, scene.Car.throttleInput, 2);

        scene.Game.Input.InjectMouse(centre, 0, false);
        scene.Game.StepFrames(3);
        Assert.Equal((0f, 0f, 0f), (scene.Car.steerInput, scene.Car.throttleInput, scene.Car.brakeInput));
    }

    [Fact]
    public void A_drag_that_starts_off_the_stick_does_not_take_it()
    {
        using var scene = DriveScene.Start();
        var stick = scene.Game.Spawn<DrivingStick>();
        // The press is 50 to the right of the pad's edge.
        scene.Game.Input.InjectMouse(new Vector2(stick.Pad.X + stick.Pad.Width + 50f, stick.Pad.Y), 0, true);
        scene.Game.StepFrames(3);

        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void The_inactivity_timer_runs_only_while_a_started_match_gets_no_input()
    {
        using var scene = DriveScene.Start();
        var input = scene.Body.SceneObject.AddComponent<VehicleStandardInput>();
        // The mode and the running match are static and outlive the scene, so they are kept here
        // and put back in the finally block even when a check fails.
        var previous = (GameModeBase.GameMode, GameModeBase.Instance);
        try
        {
            // No match has started yet, so a second without input must not count.
            scene.Game.StepSeconds(1);
            Assert.Equal(0f, input.InactivityTimer);

            GameModeBase.GameMode = GameMode.TeamDeathmatch;
            GameModeBase.Instance = scene.Game.Spawn<TeamDeathmatchGameMode>();
            GameModeBase.Instance.MatchStarted = true;
            scene.Game.StepSeconds(2);
            // The range leaves room for a few frames around the 2 s.
            Assert.InRange(input.InactivityTimer, 1.9f, 2.1f);

            scene.Game.Input.InjectKey(Key.W, true);
            scene.Game.StepFrames(3);
            Assert.Equal(0f, input.InactivityTimer);

            // The key is let go first; otherwise it would hold the timer at 0 by itself and the
            // wait for a reconnect would not be tested.
            scene.Game.Input.InjectKey(Key.W, false);
            MatchReconnection.WaitingForReconnect = true;
            scene.Game.StepSeconds(1);
            Assert.Equal(0f, input.InactivityTimer);

            // The wait is switched off again so that the tutorial mode is the one thing left to
            // hold the timer at 0.
            MatchReconnection.WaitingForReconnect = false;
            GameModeBase.GameMode = GameMode.TutorialMission;
            scene.Game.StepSeconds(1);
            Assert.Equal(0f, input.InactivityTimer);
        }
        finally
        {
            (GameModeBase.GameMode, GameModeBase.Instance) = previous;
            MatchReconnection.WaitingForReconnect = false;
        }
    }

    [Fact]
    public void Switching_the_input_off_lets_go_of_the_pedals()
    {
        using var scene = DriveScene.Start();
        var input = scene.Body.SceneObject.AddComponent<VehicleStandardInput>();
        scene.Game.Input.InjectKey(Key.W, true);
        scene.Game.StepFrames(3);
        // No frame is stepped after this, so the throttle must be cleared by the switching off
        // itself.
        input.Enabled = false;

        Assert.Equal(0f, scene.Car.throttleInput);
    }
}
