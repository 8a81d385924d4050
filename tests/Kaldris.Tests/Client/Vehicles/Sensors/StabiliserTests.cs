/*
 * Checks the aids that turn or hold up a car: levelling in flight, reduced gravity and the
 * tutorial's turning aid. Each scene test adds the component to the car's object, lets the scene
 * run and reads rotation or velocity from the body. SignedDegrees is used to compare angles across
 * the 0/360 seam and has its own table of cases.
 */
using System.Numerics;
using Kaldris.Client.Vehicles;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Sensors;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Client.Vehicles.Driving;

namespace Kaldris.Tests.Client.Vehicles.Sensors;

// Its cars join the process-wide car list, which other car tests read while they run.
public sealed class StabiliserTests
{
    [Fact]
    public void A_flying_car_levels_its_pitch_and_roll()
    {
        using var scene = DriveScene.Start();
        scene.Body.SceneObject.AddComponent<CarScript>();
        scene.Body.SceneObject.AddComponent<FlightStabilizer>();
        // From 200 up, even a free fall of 3 s covers only about 44, so the ground cannot do the
        // levelling.
        scene.Body.Teleport(new Vector3(0f, 200f, 0f), EulerMath.FromEuler(new Vector3(30f, 0f, -25f)));
        scene.Body.Velocity = Vector3.Zero;

        scene.Drive(3f);

        var euler = EulerMath.ToEuler(scene.Body.Rotation);
        Assert.InRange(FlightStabilizer.SignedDegrees(euler.X), -5f, 5f);
        Assert.InRange(FlightStabilizer.SignedDegrees(euler.Z), -5f, 5f);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    public void A_flying_car_falls_with_its_share_of_gravity(float multiplier, float share)
    {
        using var scene = DriveScene.Start();
        scene.Body.SceneObject.AddComponent<CarScript>();
        var stabiliser = scene.Body.SceneObject.AddComponent<FlightStabilizer>();
        stabiliser._overrideGravityFromDef = true;
        stabiliser._gravityMultiplier = multiplier;
        scene.Body.Teleport(new Vector3(0f, 300f, 0f), Quaternion.Identity);
        scene.Body.Velocity = Vector3.Zero;
        scene.Game.Step();
        // Velocity is cleared again after the first step, so the measured second starts from rest.
        // At a multiplier of 0.5 it should end near -4.9.
        scene.Body.Velocity = Vector3.Zero;

        scene.Drive(1f);

        Assert.Equal(-9.81f * share, scene.Body.Velocity.Y, 0.35f);
    }

    [Fact]
    public void The_tutorial_turning_aid_faces_the_car_toward_its_heading_and_then_leaves()
    {
        using var scene = DriveScene.Start();
        var aid = scene.Body.SceneObject.AddComponent<TutorialCarOrientation>();
        aid.TargetAngle = 144f;

        scene.Drive(4f);

        // The variable still holds its reference; it compares equal to null because the engine
        // treats a destroyed component as null.
        Assert.True(aid == null, "the aid is still on the car");
        Assert.InRange(FlightStabilizer.SignedDegrees(scene.Heading - 144f), -30f, 30f);
    }

    /// <summary>
    /// Whole turns are taken off until the angle fits: 190 - 360 = -170, and 540 - 360 = 180, so
    /// the upper end stays positive.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(190f, -170f)]
    [InlineData(-30f, -30f)]
    [InlineData(540f, 180f)]
    public void Angles_fold_into_a_signed_half_turn(float degrees, float expected) =>
        Assert.Equal(expected, FlightStabilizer.SignedDegrees(degrees), 3);
}
