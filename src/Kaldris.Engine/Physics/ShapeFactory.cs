using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kaldris.Engine.Physics;

/// <summary>Places primitive Jitter shapes into a body frame.</summary>
internal static class ShapeFactory
{
    /// <summary>Smallest extent a shape may have; Jitter needs a volume to compute inertia.</summary>
    public const float MinExtent = 1e-4f;

    /// <summary>
    /// Adds <paramref name="shape"/> (built around its own origin) as it stands at <paramref name="placement"/>
    /// in collider space, mapped into the body frame by <paramref name="toFrame"/>.
    /// </summary>
    public static void AddPlaced(RigidBodyShape shape, in Matrix4x4 placement, in Matrix4x4 toFrame, List<RigidBodyShape> output)
    {
        var m = placement * toFrame;
        if (JitterConvert.IsIdentity(m))
        {
            output.Add(shape);
            return;
        }

        var linear = JitterConvert.LinearToJ(m);
        var translation = new JVector(m.M41, m.M42, m.M43);
        output.Add(new TransformedShape(shape, translation, linear));
    }

    public static float Extent(float value) => MathF.Max(MathF.Abs(value), MinExtent);

    /// <summary>Vertices mapped into the body frame, as Jitter vectors.</summary>
    public static JVector[] MapVertices(IReadOnlyList<Vector3> vertices, in Matrix4x4 toFrame)
    {
        var mapped = new JVector[vertices.Count];
        for (var i = 0; i < mapped.Length; i++)
        {
            mapped[i] = Vector3.Transform(vertices[i], toFrame).ToJ();
        }

        return mapped;
    }
}
