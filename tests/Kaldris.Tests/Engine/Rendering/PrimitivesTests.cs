/*
 * Checks the built-in shapes and the Mesh operations beneath them: winding, sizes, counts,
 * normals, index checks, combining and versioning. Make maps a shape's name to a mesh of fixed
 * dimensions, so that theories can pass plain strings and the expected numbers can be worked out
 * by hand. The tests share one winding rule: for a triangle a, b, c the front is the side that
 * Cross(b - a, c - a) points to. Vectors are compared through AssertNear, which allows for
 * rounding.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Rendering;

public sealed class PrimitivesTests
{
    /// <summary>
    /// Plane and quad are left out because they are flat through the origin, where the outward test
    /// below would give zero.
    /// </summary>
    public static TheoryData<string> ClosedShapes => ["box", "sphere", "cylinder", "cone"];

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(2f, 1f, 4f)),
        "sphere" => Primitives.Sphere(0.5f, 8, 12),
        "cylinder" => Primitives.Cylinder(0.5f, 2f, 12),
        "cone" => Primitives.Cone(0.5f, 2f, 12),
        "plane" => Primitives.Plane(10f, 10f, 3, 2),
        "quad" => Primitives.Quad(),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Every_triangle_of_a_closed_shape_faces_outwards(string shape)
    {
        var mesh = Make(shape);
        var tris = mesh.Triangles;
        var checkedFaces = 0;
        for (var i = 0; i < tris.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[tris[i]], mesh.Vertices[tris[i + 1]], mesh.Vertices[tris[i + 2]]);
            var front = Vector3.Cross(b - a, c - a);
            if (front.LengthSquared() < 1e-12f) continue; // the collapsed triangles at a sphere's poles
            // The shapes are convex and centred on the origin, so the direction from the origin to
            // a triangle's middle points outwards, and the front must agree with it.
            Assert.True(Vector3.Dot(front, (a + b + c) / 3f) > 0f, $"triangle {i / 3} of the {shape} faces inwards");
            checkedFaces++;
        }
        // Guards against passing on an empty mesh or one whose triangles were all skipped.
        Assert.True(checkedFaces > 0);
    }

    /// <summary>
    /// Counts follow from the arguments in Make. The plane's 3 by 2 cells need 4 * 3 vertices and 3
    /// * 2 * 2 triangles. The sphere has 8 + 1 rows of 12 + 1 vertices, and its 192 triangles
    /// include the collapsed ones at the poles.
    /// </summary>
    [Theory]
    [InlineData("box", 24, 12, 2f, 1f, 4f)]
    [InlineData("plane", 12, 12, 10f, 0f, 10f)]
    [InlineData("quad", 4, 2, 1f, 1f, 0f)]
    [InlineData("sphere", 9 * 13, 8 * 12 * 2, 1f, 1f, 1f)]
    [InlineData("cylinder", 13 * 2 + 2 * 14, 12 * 2 + 2 * 12, 1f, 2f, 1f)]
    [InlineData("cone", 12 * 3 + 14, 12 + 12, 1f, 2f, 1f)]
    public void Shapes_have_the_expected_size_and_counts(string shape, int vertices, int triangles, float x, float y, float z)
    {
        var mesh = Make(shape);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.Triangles.Length / 3);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        // Normals must have unit length at the poles and tips too, where a zero vector could
        // easily arise.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        AssertNear(new Vector3(x, y, z), mesh.Bounds.Size);
        AssertNear(Vector3.Zero, mesh.Bounds.Center);
    }

    [Fact]
    public void Plane_faces_up()
    {
        var mesh = Make("plane");
        var tris = mesh.Triangles;
        for (var i = 0; i < tris.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[tris[i]], mesh.Vertices[tris[i + 1]], mesh.Vertices[tris[i + 2]]);
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }

    [Fact]
    public void Quad_faces_a_camera_looking_along_z()
    {
        var mesh = Primitives.Quad();
        var t = mesh.Triangles;
        var front = Vector3.Cross(mesh.Vertices[t[1]] - mesh.Vertices[t[0]], mesh.Vertices[t[2]] - mesh.Vertices[t[0]]);
        // A camera looking along +Z sees the side whose front points back towards it, so Z must be
        // negative.
        Assert.True(front.Z < 0f);
    }

    [Fact]
    public void Mesh_from_vertex_lists_gets_normals_on_its_front_side()
    {
        // The edges are +Z and then +X, whose cross product is +Y; the reverse order of indices
        // would give -Y.
        var mesh = Primitives.FromVertices([new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)], [0, 1, 2]);
        Assert.All(mesh.Normals, n => AssertNear(Vector3.UnitY, n));
        AssertNear(new Vector3(1f, 0f, 1f), mesh.Bounds.Size);
    }

    /// <summary>
    /// The cases are a length that is not a multiple of three, an index one past the last of three
    /// vertices, and a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void Triangles_that_do_not_fit_the_vertices_are_refused(int[] indices)
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // The check happens on assignment, so the vertices have to be set first. ThrowsAny also
        // accepts the more specific argument exceptions.
        Assert.ThrowsAny<ArgumentException>(() => mesh.Triangles = indices);
    }

    [Fact]
    public void Combined_meshes_keep_every_part_in_place()
    {
        var box = Primitives.Box();
        var combined = Mesh.Combine([(box, Matrix4x4.Identity), (box, Matrix4x4.CreateTranslation(3f, 0f, 0f))]);
        Assert.Equal(box.VertexCount * 2, combined.VertexCount);
        Assert.Equal(1, combined.SubMeshCount);
        Assert.Equal(box.Triangles.Length * 2, combined.Triangles.Length);
        // The second part's indices are shifted by the first part's vertex count, or they would
        // point back into the first box.
        Assert.Equal(box.Triangles[0] + box.VertexCount, combined.Triangles[box.Triangles.Length]);
        // The unit boxes span -0.5 to 0.5 and 2.5 to 3.5 on X, together 4 wide with the middle at
        // 1.5.
        AssertNear(new Vector3(4f, 1f, 1f), combined.Bounds.Size);
        AssertNear(new Vector3(1.5f, 0f, 0f), combined.Bounds.Center);
    }

    [Fact]
    public void Combining_without_merging_keeps_one_sub_mesh_per_part()
    {
        var combined = Mesh.Combine([(Primitives.Quad(), Matrix4x4.Identity), (Primitives.Box(), Matrix4x4.Identity)], mergeSubMeshes: false);
        Assert.Equal(2, combined.SubMeshCount);
        // The quad's 4 vertices come first, so the box's 24 take the indices 4 to 27.
        Assert.All(combined.GetTriangles(1), i => Assert.InRange(i, 4, 4 + 23));
    }

    [Fact]
    public void Combined_normals_follow_a_rotation()
    {
        var quad = Primitives.Quad();
        var combined = Mesh.Combine([(quad, Matrix4x4.CreateRotationY(MathF.PI))]);
        // The quad's normals point to -Z and half a turn about Y brings them to +Z. Normals copied
        // without the turn would fail.
        Assert.All(combined.Normals, n => AssertNear(Vector3.UnitZ, n));
    }

    [Fact]
    public void Every_change_raises_the_version()
    {
        var mesh = Primitives.Quad();
        var before = mesh.Version;
        // Assigning the same array back still counts as a change, so these two writes raise the
        // version by two.
        mesh.Vertices = mesh.Vertices;
        mesh.SetTriangles([0, 1, 2], 0);
        Assert.Equal(before + 2, mesh.Version);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
