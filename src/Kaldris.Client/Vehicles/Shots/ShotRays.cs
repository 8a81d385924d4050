using System.Numerics;
using Kaldris.Engine.Physics;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>The shots' ray rule: no triggers, never the shooter's own hit box, and the nearest of what is left.</summary>
public static class ShotRays
{
    /// <summary>Casts into the buffer and gives the nearest hit that is not the shooter's hit box.</summary>
    public static bool Nearest(PhysicsQueries physics, Vector3 origin, Vector3 direction, float length, int layerMask,
        Collider? ownHitBox, RaycastHit[] buffer, out RaycastHit hit)
    {
        hit = default;
        if (length <= 0f || direction == Vector3.Zero)
        {
            return false;
        }

        var count = physics.RaycastNonAlloc(origin, direction, buffer, length, layerMask, QueryTriggerInteraction.Ignore);
        var found = false;
        for (var i = 0; i < count; i++)
        {
            var candidate = buffer[i];
            if (candidate.Collider == ownHitBox || (found && candidate.Distance >= hit.Distance))
            {
                continue;
            }

            hit = candidate;
            found = true;
        }

        return found;
    }
}
