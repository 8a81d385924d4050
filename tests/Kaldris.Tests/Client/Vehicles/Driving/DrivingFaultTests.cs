/*
 * Puts one NaN, or a loss of gravity, into a car that is already driving and steering, and checks
 * it in two stages. First the scene runs for half a second with the fault, and body, steering and
 * wheels must hold finite numbers. Then gravity and plain inputs are restored, and the car must
 * pick up speed again. The log is read last to see how often the car reported the fault.
 */
using System.Numerics;
using Kaldris.Engine;
using Kaldris.Engine.Physics;

namespace Kaldris.Tests.Client.Vehicles.Driving;

/// <summary>
/// A car that meets a number that is no number, in its body or its inputs, throws no error step after step and is
/// not stopped for good by it: it steers straight through a bad input and, with its body stopped (or put back), drives on.
/// </summary>
public sealed class DrivingFaultTests
{
    /// <summary>
    /// The body faults are set once before the drive, the input faults are fed in again at each
    /// step of it, and NoGravity lasts until the test restores gravity.
    /// </summary>
    public enum Fault
    {
        BodyVelocity,
        BodySpin,
        BodyPose,
        SteerInput,
        ThrottleInput,
        NoGravity,
    }

    [Theory]
    [InlineData(Fault.BodyVelocity)]
    [InlineData(Fault.BodySpin)]
    [InlineData(Fault.BodyPose)]
    [InlineData(Fault.SteerInput)]
    [InlineData(Fault.ThrottleInput)]
    [InlineData(Fault.NoGravity)]
    public void A_car_that_meets_a_number_that_is_no_number_keeps_its_state_in_numbers_and_drives_on(Fault fault)
    {
        using var scene = DriveScene.Start();
        scene.Drive(1f, throttle: 1f, steer: 0.6f);
        var stood = scene.Body.Position;
        // A standing car or straight wheels would hide a fault in the slip or steering sums, so
        // the car must be moving and steering first.
        Assert.True(scene.Car.steerAngle != 0f && scene.Car.speed > 2f, "the car was not under way and steering before the fault");

        var (throttle, steer) = (1f, 0.6f);
        switch (fault)
        {
            case Fault.BodyVelocity: scene.Body.Velocity = new Vector3(float.NaN, 0f, float.NaN); break;
            case Fault.BodySpin: scene.Body.AngularVelocity = new Vector3(0f, float.NaN, 0f); break;
            case Fault.BodyPose: scene.Body.Position = new Vector3(float.NaN); break;
            case Fault.SteerInput: steer = float.NaN; break;
            case Fault.ThrottleInput: throttle = float.NaN; break;
            case Fault.NoGravity: scene.Game.World.Physics.Gravity = Vector3.Zero; break;
        }

        scene.Drive(0.5f, throttle: throttle, steer: steer);
        Assert.True(IsFinite(scene.Body.Position) && IsFinite(scene.Body.Velocity) && IsFinite(scene.Body.AngularVelocity),
            $"body at {scene.Body.Position} moving {scene.Body.Velocity} spinning {scene.Body.AngularVelocity}");
        Assert.True(float.IsFinite(scene.Car.steerAngle) && float.IsFinite(scene.Car.speed), $"steer {scene.Car.steerAngle}, speed {scene.Car.speed}");
        // The wheels are checked too, because a NaN spreads through whatever is computed from it
        // and could sit in their forces while the body still looks right.
        Assert.All(scene.Car.wheelData, w => Assert.True(IsFinite(w.tireSlip) && IsFinite(w.tireForce) && IsFinite(w.localRigForce), $"wheel slip {w.tireSlip} force {w.tireForce} hold {w.localRigForce}"));
        // At DriveScene.TopSpeed half a second covers about 10, so a limit of 20 allows normal
        // driving but catches a car put back far from where it was.
        Assert.InRange(Vector3.Distance(stood, scene.Body.Position), 0f, 20f);

        // With gravity back, the car drives on as before.
        scene.Game.World.Physics.Gravity = new Vector3(0f, -9.81f, 0f);
        // Steer is left at its default of 0, so this call also overwrites a NaN input left from
        // the faulty drive.
        scene.Drive(3f, throttle: 1f);
        Assert.True(scene.Car.speed > 8f, $"speed {scene.Car.speed} after the fault");
        // A body fault must be told once, not once a step; bad inputs and missing gravity write no
        // such warning.
        var told = scene.Game.Log.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("no longer a number", StringComparison.Ordinal));
        Assert.Equal(fault is Fault.BodyVelocity or Fault.BodySpin or Fault.BodyPose ? 1 : 0, told);
    }

    /// <summary>
    /// One component that is NaN or infinite is enough to make the whole vector fail.
    /// </summary>
    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
