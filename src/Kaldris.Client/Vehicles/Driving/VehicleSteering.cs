/*
 * Turns the controller's steer input into a steering angle in degrees. ComputeSteerAngle first
 * lets Smooth move a steer value towards the input, then scales it to the maximum angle, limits it
 * with speed and adds the slide assist. The class keeps no state: the smoothed value belongs to
 * the caller, who has to pass the same variable again on the next step.
 */
namespace Kaldris.Client.Vehicles.Driving;

/// <summary>The steering angle from the steer input: smoothed, limited with speed and assisted against slides.</summary>
internal static class VehicleSteering
{
    private const float SensitivityLowSpeed = 2f;
    private const float SensitivityHighSpeed = 1.25f;
    private const float SteerGravity = 30f;

    public static float ComputeSteerAngle(VehicleController c, ref float smoothed, float dt)
    {
        var speed = c.speed;
        var top = c.MaxSpeedForward;
        var speedRatio = top > 0f ? VehicleMath.Clamp01(MathF.Abs(speed) / top) : 1f;
        smoothed = Smooth(c, VehicleMath.FiniteOrZero(smoothed), speedRatio, dt);

        var max = c.MaxSteerAngle;
        var angle = max * smoothed;
        var forwardFactor = VehicleMath.Clamp01((speed - 0.1f) / 2.9f);
        if (c.Tuning.steeringLimit)
        {
            var denominator = speed * c.Tuning.steeringLimitRatio * forwardFactor;
            // At speed 30 with a limit ratio of 1 this gives asin(0.1), about 5.7 degrees. At rest
            // or in reverse forwardFactor is 0, so the ratio is 1 and the resulting 90 degrees are
            // cut to max.
            var ratio = denominator > 0f ? VehicleMath.Clamp01(3f / denominator) : 1f;
            var limit = MathF.Asin(ratio) * (180f / MathF.PI);
            // The limit gives way to the slide angle, so that the wheels can still be turned as
            // far as the car is sliding.
            limit = MathF.Min(MathF.Max(limit, MathF.Abs(c.speedAngle)), max);
            angle = Math.Clamp(angle, -limit, limit);
        }

        if (c.Tuning.steeringAssist)
        {
            // The assist is zero up to a slide angle of 2 degrees and complete from 3.
            angle += c.speedAngle * c.Tuning.steeringAssistRatio * forwardFactor * VehicleMath.Clamp01(MathF.Abs(c.speedAngle) - 2f);
        }

        return Math.Clamp(angle, -max, max);
    }

    private static float Smooth(VehicleController c, float smoothed, float speedRatio, float dt)
    {
        // A NaN here would make MathF.Sign throw in MoveTowards.
        var input = VehicleMath.FiniteOrZero(c.steerInput);
        // Only a full opposite input returns at the fast rate; a partial one moves at the
        // sensitivity below.
        var returning = VehicleMath.Approximately0(input) || (input == 1f && smoothed < 0f) || (input == -1f && smoothed > 0f);
        if (returning)
        {
            // Toward centre at the return rate, stopping at zero rather than swinging past it.
            var target = VehicleMath.Approximately0(input) ? 0f : input;
            var next = MoveTowards(smoothed, target, SteerGravity * dt);
            return MathF.Sign(next) != MathF.Sign(smoothed) && smoothed != 0f ? 0f : next;
        }

        var handling = VehicleMath.Clamp01(c.Tuning.handling);
        var sensitivity = (c.Tuning.LowerSteerSensitivity + (c.Tuning.HigherSteerSensitivity - c.Tuning.LowerSteerSensitivity) * handling)
            * (SensitivityLowSpeed + (SensitivityHighSpeed - SensitivityLowSpeed) * speedRatio);
        return MoveTowards(smoothed, input, sensitivity * dt);
    }

    internal static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
