/*
 * Prepares a car's state at the start of each physics step, before its wheels run. BeforeWheels is
 * the way in: it turns a brake hold into pedal input, picks the gear, cleans the inputs, runs the
 * drift and measures the speed last, so the hold and the gear choice work with the speed of the
 * step before. Bodies passed to NoteGround after one call are counted in the next, where a
 * majority changes the body that speed is measured against. The inputs live on the controller and
 * are overwritten there.
 */
using System.Numerics;
using Kaldris.Engine.Physics;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// The part of a car's physics step that comes before the wheels: the brake hold, the gear, the drift with its
/// yaw-rate spring, and the speed measured against the body the car stands on.
/// </summary>
internal sealed class VehicleDriveState(VehicleController controller)
{
    /// <summary>
    /// Negative because ModifyAngularSpeed negates it again; together the two signs pull the spin
    /// toward the target rate.
    /// </summary>
    private const float YawSpring = -40000f;
    private const float YawDamping = 1f;
    private const float DriftAmountChangeSpeed = 1f;
    private const float SpeedUnblock = 3f;

    private Quaternion _driftStart = Quaternion.Identity;
    private Quaternion _previousDrift = Quaternion.Identity;
    private Rigidbody? _candidate;

    public TransmissionState Gear { get; private set; } = TransmissionState.Forward;

    public bool Drifting { get; private set; }

    public float DriftAmount { get; private set; }

    public float DriftAngle { get; private set; }

    public bool SpeedBlocked { get; private set; }

    /// <summary>
    /// Set when a drift ends and cleared once the brake is let go. Until then the controller's
    /// IsDriftingAllowed is false, so one press of the brake gives at most one drift.
    /// </summary>
    public bool WaitingForBrakeRelease { get; private set; }

    public float Speed { get; private set; }

    public float SpeedAngle { get; private set; }

    public Rigidbody? ReferenceBody { get; private set; }

    public int CandidateCount { get; private set; }

    /// <summary>Where the car started its current drift.</summary>
    public Quaternion DriftStartRotation => _driftStart;

    /// <summary>The steps of the physics step before the wheel loop, in their order.</summary>
    public void BeforeWheels(Rigidbody body, float dt)
    {
        HoldWithBrake();
        if (controller.Tuning.disallowRuntimeChanges is false)
        {
            controller.PlaceCenterOfMass();
        }

        if (MathF.Abs(Speed) > SpeedUnblock)
        {
            SpeedBlocked = false;
        }

        if (VehicleMath.Approximately0(controller.brakeInput))
        {
            WaitingForBrakeRelease = false;
        }

        SelectGear();
        // Math.Clamp returns NaN for NaN, so FiniteOrZero has to run first. Steering is not
        // limited to -1 to 1 here.
        controller.steerInput = VehicleMath.FiniteOrZero(controller.steerInput);
        controller.throttleInput = Math.Clamp(VehicleMath.FiniteOrZero(controller.throttleInput), -1f, 1f);
        controller.brakeInput = VehicleMath.Clamp01(VehicleMath.FiniteOrZero(controller.brakeInput));
        controller.handbrakeInput = VehicleMath.Clamp01(VehicleMath.FiniteOrZero(controller.handbrakeInput));
        UpdateDrift(body);
        UpdateDriftAmount(dt);
        MeasureSpeed(body, controller.wheels.Count);
        // Cleared only after MeasureSpeed has used it, so the coming wheel loop counts from zero.
        CandidateCount = 0;
    }

    /// <summary>A wheel stood on a body other than the current reference: it may become the new one.</summary>
    public void NoteGround(Rigidbody? body)
    {
        // A null body, static ground, counts too while the reference is a rigid body; that is how
        // a car leaving a moving platform gets back to speed over the world.
        if (body != ReferenceBody)
        {
            _candidate = body;
            CandidateCount++;
        }
    }

    /// <summary>Puts the gear back to forward and forgets any drift, as a freshly placed car has.</summary>
    public void Reset()
    {
        // The reference body stays, and the two drift rotations need no reset because the next
        // drift overwrites both.
        Gear = TransmissionState.Forward;
        Drifting = false;
        DriftAmount = 0f;
        DriftAngle = 0f;
        SpeedBlocked = false;
        WaitingForBrakeRelease = false;
        Speed = 0f;
        SpeedAngle = 0f;
    }

    /// <summary>Adds a yaw torque that pulls the car's spin about its up axis toward a target rate.</summary>
    public static void ModifyAngularSpeed(Rigidbody body, float targetRate, float factor)
    {
        // In the body's own space Y is the spin about the car's up axis. With a target of 2, a
        // spin of 1.5 and a factor of 1 the torque is 40000 * 0.5 - 1.5 = 19998.5.
        var spin = Vector3.Transform(body.AngularVelocity, Quaternion.Inverse(body.Rotation));
        var torque = (-YawSpring * (targetRate - spin.Y) - YawDamping * spin.Y) * factor;
        body.AddRelativeTorque(new Vector3(0f, torque, 0f));
    }

    private void HoldWithBrake()
    {
        if (!controller.Brake)
        {
            return;
        }

        // The push against the motion shrinks below 1 m/s, so the car settles: 12 m/s gives a
        // brake of 1, 0.3 m/s a brake of 0.3. Rolling backward is countered with the throttle in
        // the same way.
        if (Speed > 0f)
        {
            controller.brakeInput = MathF.Min(Speed, 1f);
        }
        else if (Speed < 0f)
        {
            controller.throttleInput = MathF.Min(-Speed, 1f);
        }
    }

    private void SelectGear()
    {
        // The brake doubles as the reverse pedal once the car rolls backward. Rear then holds
        // until the throttle is pressed above 5 m/s, and this gap keeps the gear from flickering
        // around standstill.
        if (Speed > 5f && controller.throttleInput > 0f && Gear != TransmissionState.Forward)
        {
            Gear = TransmissionState.Forward;
        }
        else if (Speed < 0f && controller.brakeInput > 0f && Gear != TransmissionState.Rear && !Drifting)
        {
            Gear = TransmissionState.Rear;
        }
    }

    private void UpdateDrift(Rigidbody body)
    {
        var steer = controller.steerInput;
        if (VehicleMath.Approximately0(controller.throttleInput)
            && !VehicleMath.Approximately0(controller.brakeInput)
            && controller.IsDriftingAllowed)
        {
            var h = VehicleMath.Clamp01(controller.Tuning.handling);
            var rate = controller.Tuning.LowerDriftSpeed + (controller.Tuning.HigherDriftSpeed - controller.Tuning.LowerDriftSpeed) * h;
            // The spring acts even when the steering is too small to count as a drift; it then
            // holds the car near a small turning rate.
            ModifyAngularSpeed(body, steer * rate, 1f);
            var rotation = body.Rotation;
            if (MathF.Abs(steer) > 0.1f && DriftAngle < controller.MaxDriftingAngle)
            {
                if (!Drifting)
                {
                    _driftStart = rotation;
                    _previousDrift = rotation;
                }

                Drifting = true;
            }
            else
            {
                EndDrift();
            }

            // The angle has no sign, so swinging back adds to it as well. A drift's first step
            // adds 0, and what is added without a drift is cleared by UpdateDriftAmount right
            // after.
            DriftAngle += AngleBetween(_previousDrift, rotation);
            _previousDrift = rotation;
            return;
        }

        EndDrift();
        if (VehicleMath.Approximately0(steer))
        {
            ModifyAngularSpeed(body, 0f, 1f);
        }
    }

    private void EndDrift()
    {
        if (Drifting)
        {
            SpeedBlocked = true;
            WaitingForBrakeRelease = true;
        }

        Drifting = false;
    }

    private void UpdateDriftAmount(float dt)
    {
        if (Drifting)
        {
            DriftAmount = 1f;
            return;
        }

        // Fades by distance rather than time: at 20 m/s and a step of 0.02 s it loses 0.4 a step.
        // The floor of 1 keeps it fading when the car stands or reverses.
        DriftAmount = MathF.Max(0f, DriftAmount - DriftAmountChangeSpeed * dt * MathF.Max(Speed, 1f));
        DriftAngle = 0f;
    }

    private void MeasureSpeed(Rigidbody body, int wheelCount)
    {
        // Integer division: four wheels need three notes, three wheels need two. Without a
        // majority the old reference stays, and the last body noted becomes the new one.
        if (CandidateCount > wheelCount / 2)
        {
            ReferenceBody = _candidate;
        }

        var velocity = body.Velocity - VehicleMath.FiniteOrZero(ReferenceBody?.Velocity ?? Vector3.Zero);
        var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        Speed = Vector3.Dot(velocity, forward);
        SpeedAngle = SignedAngle(forward, velocity, Vector3.Transform(Vector3.UnitY, body.Rotation));
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/>, positive when turning about <paramref name="axis"/> takes forward toward right.</summary>
    internal static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var product = from.Length() * to.Length();
        if (product < 1e-15f)
        {
            return 0f;
        }

        // The clamp keeps rounding from pushing the cosine past 1, where Acos gives NaN.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / product, -1f, 1f)) * (180f / MathF.PI);
        return Vector3.Dot(Vector3.Cross(from, to), axis) < 0f ? -angle : angle;
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence Abs. Turns under about 0.16
        // degrees count as 0.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}
