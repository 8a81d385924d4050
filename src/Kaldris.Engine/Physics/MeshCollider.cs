using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kaldris.Engine.Physics;

/// <summary>
/// A collider from a vertex and index list: the convex hull of the vertices when <see cref="Convex"/> is set,
/// otherwise the triangles themselves (for static and kinematic geometry; they carry no mass).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private bool _convex;

    public bool Convex
    {
        get => _convex;
        set => SetShape(ref _convex, value);
    }

    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Three indices per triangle.</summary>
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Sets the mesh; indices come in threes, each naming a vertex.</summary>
    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        if (indices.Count % 3 != 0)
        {
            throw new ArgumentException("Indices come in threes, one triple per triangle.", nameof(indices));
        }

        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), index, "An index names no vertex.");
            }
        }

        _vertices = [.. vertices];
        _indices = [.. indices];
        ShapeChanged();
    }

    internal override bool HasVolume => _convex && base.HasVolume;

    internal override void BuildShapes(in Matrix4x4 toFrame, List<RigidBodyShape> output)
    {
        if (_vertices.Length == 0)
        {
            return;
        }

        var mapped = ShapeFactory.MapVertices(_vertices, toFrame);
        if (_convex)
        {
            output.Add(Hull(mapped));
            return;
        }

        if (_indices.Length == 0)
        {
            return;
        }

        var mesh = new TriangleMesh(mapped, _indices, ignoreDegenerated: true);
        output.AddRange(TriangleShape.CreateAllShapes(mesh));
    }

    /// <summary>
    /// The hull of the points; a flat (or thinner) set gets a skin of <see cref="ShapeFactory.MinExtent"/>
    /// so that it still has a volume to collide and weigh with.
    /// </summary>
    private static PointCloudShape Hull(JVector[] points)
    {
        try
        {
            return new PointCloudShape(points);
        }
        catch (InvalidOperationException)
        {
            // Copies nudged along each axis span all three dimensions, whatever plane or line the points lie on.
            var skin = ShapeFactory.MinExtent * 10f;
            var thick = new JVector[points.Length * 4];
            for (var i = 0; i < points.Length; i++)
            {
                thick[4 * i] = points[i];
                thick[4 * i + 1] = points[i] + new JVector(skin, 0f, 0f);
                thick[4 * i + 2] = points[i] + new JVector(0f, skin, 0f);
                thick[4 * i + 3] = points[i] + new JVector(0f, 0f, skin);
            }

            return new PointCloudShape(thick);
        }
    }
}
