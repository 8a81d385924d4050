/*
 * Works out the force, slip and spin of one wheel and writes them into its WheelData.
 * ComputeTireForces turns the pedals into a demand, shapes it in ComputeDriveForce, bounds it by
 * the grip from Budget and ends in Spin. The angular velocity that Spin stores is read as slip on
 * the next call, so a wheel has to keep its WheelData between steps. ComputeExtendedTireData reads
 * the tire slip and therefore belongs after ComputeTireForces.
 */
using System.Numerics;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// The tire model of one wheel: the drive or braking demand from the inputs, limited by the speed curve, a force
/// budget from grip, friction, downforce and drift, a slip model that turns the budget into grip, and the spin.
/// </summary>
internal sealed class VehicleTireModel(VehicleController c)
{
    private const float BrakeForceCap = 3000f;
    private const float BotDownforce = 3000f;
    private const float ReverseDownforce = 2000f;
    private const float IdleDrag = 2f;

    private readonly CommonTools _curve = new();

    public void ComputeTireForces(WheelData data)
    {
        var forwardVelocity = data.localVelocity.Y;
        var input = data.wheel.drive ? c.throttleInput : 0f;
        var s = input >= 0f ? 1f : -1f;
        var slipLimit = c.Tuning.maxDriveSlip;
        if (s != (forwardVelocity >= 0f ? 1f : -1f))
        {
            // Rolling against the demand widens the limit by the rolling speed: at -5 with a
            // forward demand it is maxDriveSlip + 5, so Spin can still bring the tread to
            // maxDriveSlip in the demanded direction.
            slipLimit = c.Tuning.maxDriveSlip - forwardVelocity * s;
        }

        var brake = c.Drifting ? 0f : BrakeValue(data.wheel);
        var rr = c.Tuning.rollingResistance;
        // With a rolling resistance of 0.05, full throttle gives 1, no pedal gives -0.05 and full
        // brake gives -1.
        data.finalInput = s * (MathF.Abs(input) * (1f + rr) - rr - brake * (1f - rr));
        data.isBraking = false;

        var (multiplier, cap) = Multiplier(data.finalInput);
        var share = DriveShare(data.positionRatio, c.DriveBalance);
        var demand = multiplier * cap * share * data.finalInput;

        // Rolling resistance alone never drives the car: it acts against the wheel's rolling and fades out at
        // rest, so that a car with no pedal pressed stands still rather than creeping backwards.
        if (brake == 0f && s * data.finalInput < 0f)
        {
            demand = -MathF.Sign(forwardVelocity) * MathF.Abs(demand) * VehicleMath.Clamp01(MathF.Abs(forwardVelocity));
        }

        var driveForce = ComputeDriveForce(demand, multiplier * cap * share);
        var radius = MathF.Max(data.collider.Radius, 1e-3f);
        if (!data.grounded)
        {
            // The forces are cleared before Spin, which subtracts tireForce.Y; in the air the
            // whole drive force thus goes into spinning the wheel.
            data.tireSlip = Vector2.Zero;
            data.tireForce = Vector2.Zero;
            data.dragForce = Vector2.Zero;
            Spin(data, driveForce, slipLimit, forwardVelocity, radius);
            return;
        }

        if (c.Tuning.tractionControl)
        {
            slipLimit += (0.1f - slipLimit) * VehicleMath.Clamp01(c.Tuning.tractionControlRatio);
        }

        var slip = new Vector2(data.localVelocity.X, forwardVelocity - data.angularVelocity * radius);
        var grip = data.groundMaterial?.grip ?? c.Tuning.defaultGroundGrip;
        var drag = data.groundMaterial?.drag ?? c.Tuning.defaultGroundDrag;
        if (c.throttleInput == 0f && c.brakeInput == 0f)
        {
            drag = IdleDrag;
        }

        var budget = Budget(data, grip);
        // Sideways slip would take nearly the whole budget from a freely rolling wheel. This least
        // forward slip keeps a part for driving: force 1500, budget 3000 and sideways slip 2 give
        // 1.
        var floor = budget > 0f ? MathF.Min(MathF.Abs(driveForce * slip.X) / budget, slipLimit) : slipLimit;
        if (floor < 0.1f && driveForce != 0f)
        {
            // Without sideways slip the floor would be 0, and a wheel rolling without slip would
            // have its drive force clamped to nothing below.
            floor = 0.1f;
        }

        if (MathF.Abs(slip.Y) < floor)
        {
            slip.Y = slip.Y < 0f ? -floor : floor;
        }

        data.tireSlip = slip;
        // The budget is shared between the two axes by the direction of the slip, so more sideways
        // slip leaves less forward grip. The length check keeps Normalize from dividing by zero.
        var f = slip.Length() > 1e-5f ? -Vector2.Normalize(slip) * budget : Vector2.Zero;
        var sideways = Math.Clamp(data.localRigForce.X, -MathF.Abs(f.X), MathF.Abs(f.X));
        // The boost factor comes after the clamp, so it can lift the force above what the grip
        // allows.
        var longitudinal = Math.Clamp(driveForce, -multiplier * MathF.Abs(f.Y), multiplier * MathF.Abs(f.Y)) * c.Tuning.BoostKoeff;
        data.tireForce = new Vector2(sideways, longitudinal);
        // Drag grows with the square of speed: drag 2, budget 3000 and speed 10 give 600.
        data.dragForce = -0.001f * drag * budget * data.localVelocity.Length() * data.localVelocity;
        Spin(data, driveForce, slipLimit, forwardVelocity, radius);
    }

    /// <summary>The drive force for a demand, shaped by how close the car is to its top speed in its direction.</summary>
    public float ComputeDriveForce(float demand, float maximum)
    {
        var speed = c.speed;
        var top = speed < 0f ? c.VehicleSpeed.MaxSpeedReverse : c.VehicleSpeed.MaxSpeedForward;
        var against = demand * speed < 0f;
        var ratio = top > 0f ? MathF.Abs(speed) / top : 1f;
        if (ratio < 1f)
        {
            var limit = against ? maximum : maximum * _curve.BiasedLerp(1f - ratio, c.Tuning.forceCurveShape);
            return Math.Clamp(demand, -limit, limit);
        }

        // From top speed on, the force pulls the car back: 20 percent over gives a fifth of the
        // maximum, and twice the top speed gives all of it. A demand along the motion is dropped,
        // one against it is added.
        var restoring = MathF.Max(1f - ratio, -1f) * maximum * MathF.Sign(speed);
        return against ? Math.Clamp(restoring + demand, -maximum, maximum) : restoring;
    }

    public static void ComputeExtendedTireData(WheelData data, float referenceDownforce)
    {
        var v = data.localVelocity;
        var speed = v.Length();
        // Sideways slip counts by the sideways share of the motion; near rest that share has no
        // meaning, so the plain length is used.
        data.combinedTireSlip = speed > 0.01f
            ? MathF.Sqrt(MathF.Pow(v.X * data.tireSlip.X / speed, 2f) + data.tireSlip.Y * data.tireSlip.Y)
            : data.tireSlip.Length();
        data.downforceRatio = referenceDownforce > 0f ? data.hitForce / referenceDownforce : 0f;
    }

    private float BrakeValue(Wheel wheel) => (wheel.brake, wheel.handbrake) switch
    {
        (true, true) => MathF.Max(c.brakeInput, c.handbrakeInput),
        (true, false) => c.brakeInput,
        (false, true) => c.handbrakeInput,
        _ => 0f,
    };

    private (float Multiplier, float Cap) Multiplier(float finalInput)
    {
        var lowSpeed = VehicleMath.Clamp01(1f - MathF.Abs(c.speed) / 15f);
        var gear = c.transmissionState;
        float multiplier, cap;
        // Only a nearly full demand against the gear takes the braking values. Half brake in
        // Forward stays above -0.99 and is scaled by the drive force instead.
        if ((finalInput > 0.99f && gear == TransmissionState.Rear) || (finalInput < -0.99f && gear == TransmissionState.Forward))
        {
            multiplier = c.Tuning.LowerBraking + (c.Tuning.HigherBraking - c.Tuning.LowerBraking) * VehicleMath.Clamp01(c.Tuning.braking);
            cap = BrakeForceCap;
        }
        else
        {
            multiplier = 1f + (c.Tuning.LowerBoost + (c.Tuning.HigherBoost - c.Tuning.LowerBoost) * VehicleMath.Clamp01(c.Tuning.dynamic)) * lowSpeed;
            cap = c.MaxDriveForce;
        }

        // The boost or braking factor fades to 1 while the car spins fast about its up axis.
        var yawRate = c.cachedRigidbody is { } body
            ? Vector3.Transform(body.AngularVelocity, Quaternion.Inverse(body.Rotation)).Y
            : 0f;
        // At a yaw rate of 4 a multiplier of 3 falls to 2, and from 8 on it is 1.
        multiplier += (1f - multiplier) * MathF.Min(MathF.Abs(yawRate) / 8f, 1f);
        return (multiplier, cap);
    }

    /// <summary>
    /// A balance of 0.5 gives each wheel the full force; 1 gives positionRatio and 0 gives 1 -
    /// positionRatio.
    /// </summary>
    private static float DriveShare(float positionRatio, float balance) =>
        positionRatio * VehicleMath.Clamp01(2f * balance) + (1f - positionRatio) * VehicleMath.Clamp01(2f * (1f - balance));

    private float Budget(WheelData data, float grip)
    {
        if (c.transmissionState == TransmissionState.Rear)
        {
            data.downforce = ReverseDownforce;
        }

        // From a handling of 0.5 the wheel's own downforce counts in full. At 0 it counts half, so
        // 5000 becomes 4000.
        var downforce = c.IsBotCar
            ? BotDownforce
            : BotDownforce + (data.downforce - BotDownforce) * VehicleMath.Clamp01(c.Tuning.handling + 0.5f);
        var balance = c.TireFrictionBalance;
        var split = balance * data.positionRatio + (1f - balance) * (1f - data.positionRatio);
        var drift = 1f + (c.Tuning.driftingWheelForceCoeff - 1f) * VehicleMath.Clamp01(c.driftAmount);
        // The factor 2 makes up for the split, which is 0.5 for every wheel at an even balance.
        return grip * 2f * c.TireFriction * split * downforce * drift;
    }

    private void Spin(WheelData data, float driveForce, float slipLimit, float forwardVelocity, float radius)
    {
        // Drive force that the tire did not pass on becomes slip: 2000 against 1500 with a
        // driveForceToMaxSlip of 1000 gives half the slip limit on top of the road speed. With
        // nothing left over the wheel just rolls.
        var r = VehicleMath.Clamp01((MathF.Abs(driveForce) - MathF.Abs(data.tireForce.Y)) / MathF.Max(c.Tuning.driveForceToMaxSlip, 1f));
        data.angularVelocity = (MathF.Sign(driveForce) * slipLimit * r + forwardVelocity) / radius;
    }
}
