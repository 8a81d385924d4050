using System.Numerics;

namespace Kaldris.Engine.Physics;

/// <summary>One point of a contact, seen from <see cref="ThisCollider"/>.</summary>
/// <param name="Point">World position of the contact.</param>
/// <param name="Normal">Unit normal pointing from the other collider towards this one.</param>
/// <param name="Separation">Distance between the surfaces; negative while they overlap.</param>
public readonly record struct ContactPoint(
    Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider, float Separation);
