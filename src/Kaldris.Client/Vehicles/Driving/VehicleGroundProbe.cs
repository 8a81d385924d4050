using System.Numerics;
using Kaldris.Engine.Physics;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>A ray against the ground under a car that looks past the car's own colliders.</summary>
internal sealed class VehicleGroundProbe(VehicleController c)
{
    private const int IgnoreRaycastLayer = 2;

    /// <summary>The nearest solid hit along a ray that is not part of this car or on the ignore-ray layer.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float length, out RaycastHit nearest) =>
        c.World.Physics.RaycastPast(c.cachedRigidbody, origin, direction, out nearest, length, ~(1 << IgnoreRaycastLayer), QueryTriggerInteraction.Ignore);
}
