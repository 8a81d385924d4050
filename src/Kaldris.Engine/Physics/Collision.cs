using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Physics;

/// <summary>A contact between two colliders as one of them sees it.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider thisCollider, Collider other, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        ThisCollider = thisCollider;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        _contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider's body, none for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's Transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the other side's contact point minus this side's, measured as the contact was found.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The contact points (at least one on enter and stay; none on exit).</summary>
    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public int ContactCount => _contacts.Length;

    public ContactPoint GetContact(int index) => _contacts[index];
}
