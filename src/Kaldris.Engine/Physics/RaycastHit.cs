using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Physics;

/// <summary>One place where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The body the collider moves with, none for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The Transform of the collider's object.</summary>
    public Transform Transform => Collider.Transform;
}
