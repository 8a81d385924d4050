using System.Numerics;
using Kaldris.Engine.Physics;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>What a car's physics does to its body as a whole: where its centre of mass sits, and its drag and downforce.</summary>
internal sealed class VehicleBodyForces(VehicleController c)
{
    private Vector3? _placed;

    /// <summary>Forgets where the centre was put, so that the next placing writes it whatever it is.</summary>
    public void Forget() => _placed = null;

    public void PlaceCenterOfMass(Rigidbody body)
    {
        var axles = c.Axles;
        var target = c.Tuning.centerOfMassMode == CenterOfMassMode.Transform && c.centerOfMassTransform is { } marker
            ? c.Transform.InverseTransformPoint(marker.Position)
            : new Vector3(0f, axles.BaseHeight + c.Tuning.centerOfMassHeightOffset,
                axles.Rear + (axles.Front - axles.Rear) * VehicleMath.Clamp01(c.Tuning.centerOfMassPosition));

        // Setting the centre rebuilds the body, so it is written only when it truly moved.
        if (_placed is { } placed && Vector3.DistanceSquared(placed, target) <= 1e-10f)
        {
            return;
        }

        _placed = target;
        body.CenterOfMass = target;
    }

    public void ApplyAerodynamics(Rigidbody body, int groundedWheels)
    {
        var velocity = body.Velocity;
        var speed = velocity.Length();
        var direction = speed > 1e-5f ? velocity / speed : Vector3.Zero;
        var axles = c.Axles;
        var local = new Vector3(0f, body.CenterOfMass.Y, axles.Rear + (axles.Front - axles.Rear) * VehicleMath.Clamp01(c.Tuning.aeroBalance));
        var point = c.Transform.TransformPoint(local);
        var squared = speed * speed;
        body.AddForceAtPosition(-c.Tuning.aeroDrag * squared * direction, point);
        if (groundedWheels > 0)
        {
            var downforce = -c.Tuning.aeroDownforce * squared * Vector3.Dot(direction, c.Transform.Forward);
            body.AddForceAtPosition(c.Transform.Up * downforce, point);
        }
    }
}
