using System.Numerics;

namespace Kaldris.Engine.Physics;

/// <summary>Where a wheel touches the ground and how hard its suspension pushes there.</summary>
/// <param name="Point">World point of the contact.</param>
/// <param name="Normal">Ground normal at the contact.</param>
/// <param name="ForwardDirection">The wheel's rolling direction along the ground.</param>
/// <param name="SidewaysDirection">The wheel's sideways direction along the ground.</param>
/// <param name="Force">Suspension force pushing the body up at this wheel, newtons.</param>
/// <param name="Collider">The ground collider.</param>
public readonly record struct WheelHit(
    Vector3 Point, Vector3 Normal, Vector3 ForwardDirection, Vector3 SidewaysDirection, float Force, Collider Collider);
