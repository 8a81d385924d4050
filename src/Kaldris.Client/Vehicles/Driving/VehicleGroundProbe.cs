using System.Numerics;
using Kaldris.Engine.Physics;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>A ray against the ground under a car that looks past the car's own colliders.</summary>
internal sealed class VehicleGroundProbe(VehicleController c)
{
    private const int IgnoreRaycastLayer = 2;

    private readonly RaycastHit[] _hits = new RaycastHit[8];

    /// <summary>The nearest solid hit along a ray that is not part of this car or on the ignore-ray layer.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float length, out RaycastHit nearest)
    {
        var mask = ~(1 << IgnoreRaycastLayer);
        var count = c.World.Physics.RaycastNonAlloc(origin, direction, _hits, length, mask, QueryTriggerInteraction.Ignore);
        var body = c.cachedRigidbody;
        for (var i = 0; i < count; i++)
        {
            if (_hits[i].Collider.AttachedRigidbody != body || body is null)
            {
                nearest = _hits[i];
                return true;
            }
        }

        nearest = default;
        return false;
    }
}
