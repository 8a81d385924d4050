using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kaldris.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Center"/>: <see cref="Height"/> is the full length including both caps,
/// along the local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    public int Direction
    {
        get => _direction;
        set
        {
            if ((uint)value > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The capsule axis is 0 (X), 1 (Y) or 2 (Z).");
            }

            SetShape(ref _direction, value);
        }
    }

    internal override void BuildShapes(in Matrix4x4 toFrame, List<RigidBodyShape> output)
    {
        var radius = ShapeFactory.Extent(_radius);
        var length = MathF.Max(_height - 2f * radius, ShapeFactory.MinExtent);
        var capsule = new CapsuleShape(radius, length);

        // Jitter's capsule runs along Y; turn it onto the chosen axis.
        var axis = _direction switch
        {
            0 => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
            2 => Matrix4x4.CreateRotationX(MathF.PI / 2f),
            _ => Matrix4x4.Identity,
        };
        ShapeFactory.AddPlaced(capsule, axis * Matrix4x4.CreateTranslation(_center), toFrame, output);
    }
}
