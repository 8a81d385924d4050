using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kaldris.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>Full edge lengths along the local axes.</summary>
    public Vector3 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    internal override void BuildShapes(in Matrix4x4 toFrame, List<RigidBodyShape> output)
    {
        var box = new BoxShape(ShapeFactory.Extent(_size.X), ShapeFactory.Extent(_size.Y), ShapeFactory.Extent(_size.Z));
        ShapeFactory.AddPlaced(box, Matrix4x4.CreateTranslation(_center), toFrame, output);
    }
}
