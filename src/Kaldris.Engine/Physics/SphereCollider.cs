/*
 * Builds one Jitter sphere around its own origin, then has ShapeFactory carry it to the centre and
 * into the body frame.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kaldris.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    internal override void BuildShapes(in Matrix4x4 toFrame, List<RigidBodyShape> output)
    {
        // Extent drops the sign and floors the size: -2 gives radius 2, 0 gives 0.0001.
        var sphere = new SphereShape(ShapeFactory.Extent(_radius));
        ShapeFactory.AddPlaced(sphere, Matrix4x4.CreateTranslation(_center), toFrame, output);
    }
}
