/*
 * Turns a wheel's physics record into what is seen: it advances the spin, finds the wheel's
 * centre, poses the wheel and caliper, then copies the result to the published VehicleWheel. Each
 * of those three targets is optional. The spin grows by dt on every call, so Update should run
 * once for each stretch of time.
 */
using System.Numerics;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// Places a wheel's visuals: the spin advances with the wheel's rolling, the wheel sits at its suspension
/// position and turns with the steering, and the wheel's published state follows.
/// </summary>
internal sealed class VehicleWheelVisuals(VehicleController c)
{
    private readonly VehicleGroundProbe _probe = new(c);

    public void Update(WheelData data, float dt)
    {
        // The remainder keeps its sign, so rolling backwards can go below zero: 0.1 - 20 * 0.02 =
        // -0.3, which the step below wraps to about 5.98.
        data.angularPosition = (data.angularPosition + data.angularVelocity * dt) % (2f * MathF.PI);
        if (data.angularPosition < 0f)
        {
            data.angularPosition += 2f * MathF.PI;
        }

        var collider = data.collider;
        var up = collider.Transform.Up;
        var origin = collider.Transform.TransformPoint(collider.Center);
        var travel = collider.SuspensionDistance;
        Vector3 centre;
        if (c.Tuning.wheelPositionMode == PositionMode.Fast)
        {
            // Reuses the contact from the last physics step and casts no ray.
            centre = data.grounded ? data.hitPoint + up * collider.Radius : origin - up * travel;
        }
        else
        {
            // Casts afresh from the collider's present position. With radius 0.35, travel 0.2 and
            // a hit at 0.45, the centre sits 0.1 below the origin; the clamp keeps it within the
            // travel.
            centre = _probe.Cast(origin, -up, travel + collider.Radius, out var hit)
                ? origin - up * Math.Clamp(hit.Distance - collider.Radius, 0f, travel)
                : origin - up * travel;
        }

        // Uses the plain steering angle, not the collider's corrected and, in reverse, halved one.
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, data.steerAngle * (MathF.PI / 180f));
        var steered = collider.Transform.Rotation * steer;
        if (data.wheel.wheelTransform is { } visual)
        {
            visual.Position = centre;
            visual.Rotation = c.ApplyRotationToWheelVisuals
                ? steered * Quaternion.CreateFromAxisAngle(Vector3.UnitX, data.angularPosition)
                : steered;
        }

        if (data.wheel.caliperTransform is { } caliper)
        {
            caliper.Position = centre;
            caliper.Rotation = steered;
        }

        if (data.visual is { } published)
        {
            published.SpinAngle = data.angularPosition;
            published.SteerAngle = data.steerAngle;
            published.AngularVelocity = data.angularVelocity;
            published.SuspensionPosition = centre;
            published.IsGrounded = data.grounded;
            published.ContactPoint = data.hitPoint;
            published.Slip = data.tireSlip.Length();
            published.Radius = collider.Radius;
        }
    }
}
