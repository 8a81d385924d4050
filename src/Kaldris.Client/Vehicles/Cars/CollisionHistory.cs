using System.Numerics;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>One contact kept while collisions are debugged: where, how fast the car went and what the ram counted.</summary>
public sealed record CollisionHistory(Vector3 Point, Vector3 RigidbodyVelocity, Vector3 RelativeVelocity, Vector3 ProjectedRelativeVelocity);
