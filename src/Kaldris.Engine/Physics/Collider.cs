using System.Numerics;
using Jitter2.Collision.Shapes;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Physics;

/// <summary>A collision volume of a scene object; moves with the nearest Rigidbody up the hierarchy, or is static.</summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private PhysicMaterial? _material;

    /// <summary>The world this collider is registered with while enabled.</summary>
    internal PhysicsWorld? Registry { get; set; }

    /// <summary>Stable number used to order contact pairs; given at registration.</summary>
    internal int PhysicsId { get; set; }

    /// <summary>The owner of this collider's shapes: a Rigidbody's body or the collider's own static body.</summary>
    internal BodyLink? Link { get; set; }

    /// <summary>Jitter shapes built from this collider, in the owner's body frame.</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>Collider-to-owner-frame matrix (scale included) the shapes were built for.</summary>
    internal Matrix4x4 BuiltFrame { get; set; }

    /// <summary>The Transform's change counter when <see cref="BuiltFrame"/> was last compared with it.</summary>
    internal long CheckedVersion { get; set; } = long.MinValue;

    /// <summary>Touches are reported, but nothing is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Surface properties; none means the default friction and no bounce.</summary>
    public PhysicMaterial? SharedMaterial
    {
        get => _material;
        set => SetShape(ref _material, value);
    }

    /// <summary>The body this collider moves with, none for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => Link?.Rigidbody;

    /// <summary>Whether the collider currently takes part in the simulation and in queries.</summary>
    public bool IsRegistered => Registry is not null;

    /// <summary>Adds the shapes of this collider, mapped by <paramref name="toFrame"/> from collider space into the owner's frame.</summary>
    internal abstract void BuildShapes(in Matrix4x4 toFrame, List<RigidBodyShape> output);

    /// <summary>Solid volumes carry mass; triggers and open meshes do not.</summary>
    internal virtual bool HasVolume => !IsTrigger;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        World.Physics.Register(this);
    }

    protected override void OnDisabled()
    {
        Registry?.Unregister(this);
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        Registry?.Unregister(this);
        base.OnDestroyed();
    }

    /// <summary>Geometry or flags changed: the owner rebuilds its shapes before the next step or query.</summary>
    protected void ShapeChanged() => Registry?.MarkShapesDirty(this);

    /// <summary>Stores a new shape value and has the shapes rebuilt.</summary>
    protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        ShapeChanged();
    }
}
