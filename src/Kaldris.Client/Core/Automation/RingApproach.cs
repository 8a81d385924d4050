using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Automation;

/// <summary>The way into a ring of the tutorial mission: first to a point a few metres before it along its axis, then through it.</summary>
public static class RingApproach
{
    /// <summary>The turn, in degrees (right positive), from the car's heading towards the ring's way in; turns stay tight when the speed is kept down.</summary>
    public static float TurnTowards(CarScript car, Transform ring)
    {
        var axis = Vector3.Transform(Vector3.UnitZ, ring.Rotation);
        var approach = ring.Position - (axis * 5f);
        var target = Vector3.Distance(car.Transform.Position, approach) > 2.5f && Vector3.Dot(car.Transform.Position - ring.Position, axis) < -4f ? approach : ring.Position + axis;
        return TurnTo(car, target);
    }

    /// <summary>The turn, in degrees (right positive), from the car's heading towards a point, on the ground plane.</summary>
    public static float TurnTo(CarScript car, Vector3 point)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, car.Transform.Rotation);
        var to = point - car.Transform.Position;
        var delta = (MathF.Atan2(to.X, to.Z) - MathF.Atan2(forward.X, forward.Z)) * 180f / MathF.PI;
        return ((delta + 540f) % 360f) - 180f;
    }
}
