/*
 * Takes each wheel of a car from suspension contact to forces on the car's body, keeping the
 * results in that wheel's WheelData. Configure must succeed first, because it builds those records
 * and sets the colliders' own friction curves to zero, leaving grip to the forces applied here.
 * Step then works through one wheel at a time, and each stage reads what the stage before it
 * stored, so the order matters. Steering and visuals run either inside Step or through
 * UpdateFrame, as the caller chooses. Spring settings and force distances are refreshed in Step
 * unless the tuning disallows runtime changes.
 */
using System.Numerics;
using Kaldris.Client.Core.Scenes;
using Kaldris.Engine;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// The per-wheel chain of a car's physics step: suspension, ground contact and its velocity, the local frame,
/// tire forces, their application, and the wheel's steering and visuals.
/// </summary>
internal sealed class VehicleWheelChain(VehicleController c)
{
    /// <summary>
    /// Tiny motor torque given to each collider in Configure; Step sets it to zero in the main
    /// menu, and nothing else in this class restores it.
    /// </summary>
    private const float KeepAwakeTorque = 0.00001f;

    private readonly VehicleTireModel _tires = new(c);
    private readonly VehicleGroundProbe _probe = new(c);
    private readonly VehicleWheelVisuals _visuals = new(c);

    /// <summary>Builds the per-wheel records; false (after logging why) when a wheel has no collider.</summary>
    public bool Configure(List<WheelData> output, out bool usesHandbrake)
    {
        output.Clear();
        usesHandbrake = false;
        foreach (var wheel in c.wheels)
        {
            // One missing collider rejects the whole car: the records built so far are dropped, so
            // a caller gets either a full list or an empty one.
            if (wheel.wheelCollider is null)
            {
                EngineLog.Error("A WheelCollider is missing in the list of wheels for this vehicle: " + c.SceneObject.Name);
                output.Clear();
                return false;
            }

            // The VehicleWheel may be absent; the record then holds null and the visuals publish
            // nothing for that wheel.
            var data = new WheelData(wheel, wheel.wheelCollider, wheel.wheelCollider.GetComponent<VehicleWheel>());
            if (wheel.caliperTransform is { } caliper && wheel.wheelTransform is { } visual)
            {
                // A wrong hierarchy is only logged, and the wheel is still configured.
                if (caliper.IsChildOf(visual))
                {
                    EngineLog.Warning(c.SceneObject.Name + ": caliper (" + caliper.Name + ") should not be child of wheel (" + visual.Name
                        + ").\nVisual issues will surely appear. Either make wheel child of caliper, or put both at the same level (siblings).");
                }

                data.isWheelChildOfCaliper = visual.IsChildOf(caliper);
            }

            usesHandbrake |= wheel.handbrake;
            var collider = data.collider;
            // Zero curves stop the collider from adding grip of its own on top of the forces from
            // ApplyTireForces.
            collider.ForwardFriction = new WheelFrictionCurve(0f);
            collider.SidewaysFriction = new WheelFrictionCurve(0f);
            collider.MotorTorque = KeepAwakeTorque;
            output.Add(data);
        }

        // Requests one substep on either side of the threshold, through the first wheel alone, so
        // the car needs at least one wheel by this point.
        output[0].collider.ConfigureVehicleSubsteps(1000f, 1, 1);
        return true;
    }

    /// <summary>Runs the chain for every wheel in order; returns how many wheels are on the ground.</summary>
    public int Step(List<WheelData> wheels, bool steering, float dt)
    {
        var grounded = 0;
        var inMenu = SceneManagerExtensions.IsInMainMenu;
        foreach (var data in wheels)
        {
            if (!c.Tuning.disallowRuntimeChanges)
            {
                AdjustSuspension(data);
            }

            // Steering has to come before UpdateLocalFrame, which builds the ground axes from the
            // collider's steer angle.
            if (steering)
            {
                UpdateSteering(data);
            }

            UpdateSuspension(data);
            UpdateLocalFrame(data, dt);
            UpdateGroundMaterial(data);
            _tires.ComputeTireForces(data);
            ApplyTireForces(data);
            if (inMenu)
            {
                data.collider.MotorTorque = 0f;
            }

            // Visuals come after the contact stages so that they show this step's contact. A
            // caller that steers here should not also ask UpdateFrame for visuals, or the spin
            // would advance twice for the same time.
            if (steering)
            {
                UpdateVisual(data, dt);
            }

            if (c.Tuning.computeExtendedTireData)
            {
                VehicleTireModel.ComputeExtendedTireData(data, c.referenceDownforce);
            }

            if (data.grounded)
            {
                grounded++;
            }
        }

        return grounded;
    }

    /// <summary>The per-frame part: steering, and the visuals where they are placed each frame.</summary>
    public void UpdateFrame(List<WheelData> wheels, bool visuals, float dt)
    {
        foreach (var data in wheels)
        {
            UpdateSteering(data);
            if (visuals)
            {
                UpdateVisual(data, dt);
            }
        }
    }

    /// <summary>Tells each wheel whether it is a front wheel: at or ahead of the middle of the car.</summary>
    public void PlaceWheels(List<WheelData> wheels, VehicleFrame axles)
    {
        foreach (var data in wheels)
        {
            data.positionRatio = VehicleFrame.CarSpace(c.Transform, data.collider).Z >= axles.Middle ? 1f : 0f;
        }
    }

    /// <summary>
    /// With disallowRuntimeChanges set, Step leaves springs and force distances alone, so a call
    /// here is what gives them their values; otherwise forceDistance stays 0.
    /// </summary>
    public void AdjustSuspensions(List<WheelData> wheels)
    {
        foreach (var data in wheels)
        {
            AdjustSuspension(data);
        }
    }

    /// <summary>Sets the spring so that the wheel carries its share of the weight within its travel.</summary>
    public void AdjustSuspension(WheelData data)
    {
        var collider = data.collider;
        var travel = MathF.Max(collider.SuspensionDistance, 1e-4f);
        var weight = collider.SprungMass * -c.World.Physics.Gravity.Y;
        var spring = collider.SuspensionSpring;
        // The target is the share of travel the weight uses up. With 300 kg sprung, gravity 9.81,
        // a spring of 35000 and 0.2 m of travel, it is 2943 / 35000 / 0.2, about 0.42. A spring of
        // zero gives 0.
        var target = spring.Spring > 0f ? VehicleMath.Clamp01(weight / spring.Spring / travel) : 0f;
        // The spring is raised to at least weight / travel, 14715 in the same example, so that
        // full compression can carry the load. The target still comes from the spring as it was
        // before this raise.
        collider.SuspensionSpring = spring with { TargetPosition = target, Spring = MathF.Max(spring.Spring, weight / travel) };
        data.forceDistance = ForceDistance(data, target);
    }

    /// <summary>
    /// Keeps two angles: data.steerAngle is the plain one, used by the visuals and the handling
    /// shift, while the collider gets the corrected one, halved in reverse. The tire axes follow
    /// the collider's angle. Wheels that do not steer start from 0.
    /// </summary>
    public void UpdateSteering(WheelData data)
    {
        data.steerAngle = data.wheel.steer ? c.steerAngle : 0f;
        var angle = c.Tuning.disableSteerAngleCorrection ? data.steerAngle : CorrectedSteerAngle(data);
        data.collider.SteerAngle = c.transmissionState == TransmissionState.Rear ? angle / 2f : angle;
    }

    public void UpdateVisual(WheelData data, float dt) => _visuals.Update(data, dt);

    /// <summary>
    /// Height of the centre of mass above the tire's contact at the given spring target. With
    /// radius 0.35, a centre 0.1 below the wheel, 0.2 of travel and target 0.4, it is 0.35 - 0.1 +
    /// 0.12 = 0.37. Without a body the centre counts as height 0.
    /// </summary>
    private float ForceDistance(WheelData data, float targetPosition)
    {
        var collider = data.collider;
        var body = c.cachedRigidbody;
        var centreHeight = body is null ? 0f : body.CenterOfMass.Y;
        var wheelHeight = VehicleFrame.CarSpace(c.Transform, collider).Y;
        return collider.Radius + (centreHeight - wheelHeight) + collider.SuspensionDistance * (1f - targetPosition);
    }

    /// <summary>
    /// Reads the contact from the collider. In the air it returns early with the old hit fields in
    /// place, and UpdateLocalFrame, which must run next, replaces them.
    /// </summary>
    private void UpdateSuspension(WheelData data)
    {
        var collider = data.collider;
        data.grounded = collider.GetGroundHit(out var hit);
        data.origin = collider.Transform.TransformPoint(collider.Center);
        if (!data.grounded)
        {
            data.suspensionCompression = 0f;
            data.downforce = 0f;
            return;
        }

        data.hitPoint = hit.Point;
        data.hitNormal = hit.Normal;
        data.hitForce = hit.Force;
        data.hitCollider = hit.Collider;
        var up = collider.Transform.Up;
        // The ray refines only the point and normal, and only when its normal counts as ground;
        // force and collider stay those of the collider's own hit.
        if (!c.Tuning.disableWheelHitCorrection && _probe.Cast(data.origin, -up, collider.SuspensionDistance + collider.Radius, out var ray)
            && WheelHit.IsGroundNormal(ray.Normal))
        {
            data.hitPoint = ray.Point;
            data.hitNormal = ray.Normal;
        }

        var depth = Vector3.Dot(data.origin - data.hitPoint, up);
        var travel = MathF.Max(collider.SuspensionDistance, 1e-4f);
        // With radius 0.35, travel 0.2 and the contact 0.45 below the origin, this is 1 - 0.1 /
        // 0.2 = 0.5. It is not clamped, so a contact nearer than the radius gives more than 1.
        data.suspensionCompression = 1f - (depth - collider.Radius) / travel;
        data.downforce = MathF.Max(hit.Force, 0f);
    }

    private void UpdateLocalFrame(WheelData data, float dt)
    {
        var collider = data.collider;
        var up = collider.Transform.Up;
        if (!data.grounded)
        {
            data.hitPoint = data.origin - up * (collider.SuspensionDistance + collider.Radius);
            data.hitNormal = up;
            data.hitCollider = null;
            data.hitForce = 0f;
        }

        var steered = collider.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, collider.SteerAngle * (MathF.PI / 180f));
        (data.hitForwardDir, data.hitSidewaysDir) = WheelHit.AxesOnGround(Vector3.Transform(Vector3.UnitZ, steered), Vector3.Transform(Vector3.UnitX, steered), data.hitNormal);

        var body = c.cachedRigidbody!;
        var ground = data.hitCollider?.AttachedRigidbody;
        // Velocity is taken relative to the ground body, so a car at rest on a moving platform has
        // no slide. Static ground, or a ground velocity that is not finite, counts as zero.
        var velocity = body.GetPointVelocity(data.hitPoint) - VehicleMath.FiniteOrZero(ground?.GetPointVelocity(data.hitPoint) ?? Vector3.Zero);
        if (data.hitCollider is not null)
        {
            c.NoteGround(ground);
        }

        // Removing the part along the normal leaves pure sliding, so suspension movement does not
        // show up as slip.
        velocity -= data.hitNormal * Vector3.Dot(velocity, data.hitNormal);
        data.velocity = velocity;
        data.localVelocity = new Vector2(Vector3.Dot(velocity, data.hitSidewaysDir), Vector3.Dot(velocity, data.hitForwardDir));
        data.localRigForce = data.grounded ? RigForce(data, dt) : Vector2.Zero;
    }

    /// <summary>The force that holds a wheel on a slope at low speed and takes out half its slide each step.</summary>
    private Vector2 RigForce(WheelData data, float dt)
    {
        var worldUp = Vector3.UnitY;
        var upDot = Vector3.Dot(worldUp, data.hitNormal);
        Vector3 hold;
        // The ground is vertical or overhanging here, and dividing by upDot would blow up, so a
        // fixed large upward force is used.
        if (upDot <= 1e-6f)
        {
            hold = worldUp * 100000f;
        }
        else
        {
            // Dividing by upDot and then removing the normal part leaves the pull along the slope,
            // hitForce times the tangent of its angle: 3000 N on 20 degrees gives about 1092 N.
            hold = worldUp * (data.hitForce / upDot);
            hold -= data.hitNormal * Vector3.Dot(hold, data.hitNormal);
        }

        // Full hold up to 0.5 m/s, none from 1 m/s; at 0.8 m/s it is (1 - 0.64) / 0.75 = 0.48.
        var fade = VehicleMath.Clamp01((1f - data.velocity.LengthSquared()) / 0.75f);
        var force = fade * new Vector2(Vector3.Dot(hold, data.hitSidewaysDir), Vector3.Dot(hold, data.hitForwardDir));
        var gravity = -c.World.Physics.Gravity.Y;
        // The mass is what the contact really carries, capped at the sprung mass, so a lightly
        // loaded wheel does not brake with a full share.
        var mass = gravity != 0f ? MathF.Min(data.hitForce / gravity, data.collider.SprungMass) : data.collider.SprungMass;
        // The slide term is not faded. For 300 kg sliding at 0.2 m/s with a 0.02 s step it is 1500
        // N, which removes 0.1 m/s. A zero step skips it to avoid dividing by zero.
        return mass < 0f || dt <= 0f ? force : force - mass * 0.5f * data.localVelocity / dt;
    }

    /// <summary>
    /// The lookup runs only when the physics material changes. In the air the last ground material
    /// is kept.
    /// </summary>
    private void UpdateGroundMaterial(WheelData data)
    {
        if (!data.grounded)
        {
            return;
        }

        var material = data.hitCollider?.SharedMaterial;
        if (material != data.lastPhysicMaterial)
        {
            data.lastPhysicMaterial = material;
            data.groundMaterial = c.LookUpGround(material);
        }
    }

    /// <summary>
    /// Applies the tire and drag forces at two separate points, because the height of each point
    /// sets how much the body pitches or rolls.
    /// </summary>
    private void ApplyTireForces(WheelData data)
    {
        if (!data.grounded)
        {
            return;
        }

        if (!c.Tuning.disallowRuntimeChanges)
        {
            data.forceDistance = ForceDistance(data, data.collider.SuspensionSpring.TargetPosition);
        }

        var body = c.cachedRigidbody!;
        var longitudinal = data.hitForwardDir * (data.tireForce.Y + data.dragForce.Y);
        var longitudinalPoint = data.hitPoint + Vector3.UnitY * 0.2f;
        var sideways = data.hitSidewaysDir * (data.tireForce.X + data.dragForce.X);
        // A higher point shortens the lever to the centre of mass and so reduces roll: antiRoll
        // 0.2 with a distance of 0.37 lifts it by about 0.07 m.
        var sidewaysPoint = data.hitPoint + data.collider.Transform.Up * (c.Tuning.antiRoll * data.forceDistance);
        // Applies when steering and sideways slip differ in sign, zero slip included. In forward
        // gear a bias of 0.5 shifts nothing, while 0.7 on axles 2.6 m apart moves the point 0.52 m
        // ahead; other gears use a fixed 0.4.
        if (data.wheel.steer && data.steerAngle != 0f && MathF.Sign(data.steerAngle) != MathF.Sign(data.tireSlip.X))
        {
            var frame = c.Axles;
            var bias = c.transmissionState == TransmissionState.Forward ? c.HandlingBias - 0.5f : 0.4f;
            sidewaysPoint += c.Transform.Forward * ((frame.Front - frame.Rear) * bias);
        }

        body.AddForceAtPosition(longitudinal, longitudinalPoint);
        body.AddForceAtPosition(sideways, sidewaysPoint);
        // A movable body under the wheel takes the opposite forces. Kinematic bodies and the car
        // itself are left out.
        if (data.hitCollider?.AttachedRigidbody is { IsKinematic: false } ground && ground != body)
        {
            ground.AddForceAtPosition(-longitudinal, longitudinalPoint);
            ground.AddForceAtPosition(-sideways, sidewaysPoint);
        }
    }

    /// <summary>
    /// Turns the wheel's forward about its own up axis, flattens it onto the car's plane and
    /// measures the angle from the car's forward, so a tilted collider still steers by its heading
    /// as the car sees it. Directions too short to measure give 0.
    /// </summary>
    private float CorrectedSteerAngle(WheelData data)
    {
        var wheel = data.collider.Transform;
        var turn = Quaternion.CreateFromAxisAngle(wheel.Up, data.steerAngle * (MathF.PI / 180f));
        var direction = Vector3.Transform(wheel.Forward, turn);
        var carUp = c.Transform.Up;
        if (carUp.LengthSquared() < 1e-12f)
        {
            return 0f;
        }

        direction -= carUp * Vector3.Dot(direction, carUp);
        return direction.LengthSquared() < 1e-12f ? 0f : VehicleDriveState.SignedAngle(c.Transform.Forward, direction, carUp);
    }
}
