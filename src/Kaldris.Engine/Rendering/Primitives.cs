/*
 * Builds ready-to-draw meshes by adding vertices to a Builder and then joining them by index into
 * quads and triangles. Vertices must be added before the triangles that use them, since the
 * Builder reads their positions, and for quads their normals, to settle the winding. Corners are
 * shared where the shading should run smoothly and repeated where normals or texture coordinates
 * break, as at box edges, caps and the seam of round shapes. FromVertices goes round the Builder:
 * it takes the caller's winding as given and has the mesh work out its normals.
 */
using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>Meshes of simple shapes, centred on the origin, with normals and texture coordinates.</summary>
public static class Primitives
{
    /// <summary>A box with flat faces (4 vertices per face so each face keeps its own normal).</summary>
    public static Mesh Box(Vector3 size)
    {
        // Faces are placed by half sizes, which centres the box on the origin.
        var h = size * 0.5f;
        var b = new Builder();
        // Each face: outward normal, then two in-plane axes u and v with Cross(u, v) == normal.
        Face(b, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        return b.Build("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A flat rectangle in the x-z plane facing +y, split into a grid of cells.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int cellsX = 10, int cellsZ = 10)
    {
        // The cell counts are divisors below, so zero has to be refused before the loops.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellsX);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellsZ);
        var b = new Builder();
        // Both loops include the last value, as n cells need n + 1 lines of vertices: the default
        // 10 by 10 grid has 121 vertices and 200 triangles.
        for (var z = 0; z <= cellsZ; z++)
        {
            for (var x = 0; x <= cellsX; x++)
            {
                var u = (float)x / cellsX;
                var v = (float)z / cellsZ;
                b.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (var z = 0; z < cellsZ; z++)
        {
            for (var x = 0; x < cellsX; x++)
            {
                // A row holds cellsX + 1 vertices. With 10 cells across, the cell at x 3, z 2
                // starts at vertex 25 and has the corners 25, 36, 37 and 26.
                var i = z * (cellsX + 1) + x;
                b.Quad(i, i + cellsX + 1, i + cellsX + 2, i + 1);
            }
        }
        return b.Build("Plane");
    }

    /// <summary>A unit square in the x-y plane facing -z (towards a camera that looks along +z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        b.Vertex(new Vector3(-width / 2, -height / 2, 0f), n, new Vector2(0f, 0f));
        b.Vertex(new Vector3(width / 2, -height / 2, 0f), n, new Vector2(1f, 0f));
        b.Vertex(new Vector3(width / 2, height / 2, 0f), n, new Vector2(1f, 1f));
        b.Vertex(new Vector3(-width / 2, height / 2, 0f), n, new Vector2(0f, 1f));
        // Goes round the square starting up the left side, which already faces -z, so the Builder
        // swaps nothing.
        b.Quad(0, 3, 2, 1);
        return b.Build("Quad");
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius = 0.5f, int rings = 16, int segments = 24)
    {
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), "A sphere needs at least 2 rings.");
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments.");
        var b = new Builder();
        for (var r = 0; r <= rings; r++)
        {
            // The polar angle runs from 0 at the top, +y, to pi at the bottom, so the first and
            // last rings shrink to the poles.
            var polar = MathF.PI * r / rings;
            // The last column repeats the position of the first with u at 1 instead of 0; without
            // it the final segment would run the texture backwards. The default sphere thus has 17
            // * 25 = 425 vertices.
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                b.Vertex(n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var i = r * (segments + 1) + s;
                var below = i + segments + 1;
                // In the top ring i and i + 1 both lie on the pole, so the first triangle of the
                // quad has no area; the bottom ring has a similar sliver. They are kept in the
                // index list, so the triangle count is always rings * segments * 2.
                b.Quad(i, i + 1, below + 1, below);
            }
        }
        return b.Build("Sphere");
    }

    /// <summary>A closed cylinder standing on the y axis.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder needs at least 3 segments.");
        var b = new Builder();
        var half = height * 0.5f;
        // Adds a bottom and a top vertex per step, so even indices are at the bottom and odd ones
        // at the top. The seam pair is repeated so that u can reach 1.
        for (var s = 0; s <= segments; s++)
        {
            var a = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var u = (float)s / segments;
            b.Vertex(n * radius + new Vector3(0f, -half, 0f), n, new Vector2(u, 0f));
            b.Vertex(n * radius + new Vector3(0f, half, 0f), n, new Vector2(u, 1f));
        }
        for (var s = 0; s < segments; s++)
        {
            var i = s * 2;
            // Up at this step, across the top, then down at the next, so the corners go round the
            // quad rather than crossing it.
            b.Quad(i, i + 1, i + 3, i + 2);
        }
        // The caps add rim vertices of their own, because their normals point along y while those
        // of the side point outwards.
        Cap(b, radius, half, segments, Vector3.UnitY);
        Cap(b, radius, -half, segments, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    /// <summary>A closed cone standing on the y axis: a base of the radius at the bottom, the tip at the top.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A cone needs at least 3 segments.");
        var b = new Builder();
        var half = height * 0.5f;
        // The upward part of a side normal for an outward part of 1. A radius of 0.5 and a height
        // of 1 give 0.5, or about 0.45 once SideNormal has normalised it.
        var slope = radius / height;

        // Each side face has its own tip vertex so that the shading follows the face and not a pinched average.
        for (var s = 0; s < segments; s++)
        {
            var a0 = 2f * MathF.PI * s / segments;
            var a1 = 2f * MathF.PI * (s + 1) / segments;
            // The tip takes the normal halfway round its face, and the same direction tells
            // FrontTriangle which side is out.
            var mid = (a0 + a1) * 0.5f;
            var first = b.Count;
            b.Vertex(new Vector3(MathF.Cos(a0) * radius, -half, MathF.Sin(a0) * radius), SideNormal(a0, slope), new Vector2((float)s / segments, 0f));
            b.Vertex(new Vector3(MathF.Cos(a1) * radius, -half, MathF.Sin(a1) * radius), SideNormal(a1, slope), new Vector2((float)(s + 1) / segments, 0f));
            b.Vertex(new Vector3(0f, half, 0f), SideNormal(mid, slope), new Vector2((s + 0.5f) / segments, 1f));
            b.FrontTriangle(first, first + 1, first + 2, SideNormal(mid, slope));
        }
        Cap(b, radius, -half, segments, -Vector3.UnitY);
        return b.Build("Cone");
    }

    /// <summary>
    /// At a right angle to the side line: going from rim to tip moves -radius outwards and +height
    /// upwards, and -radius + height * slope is zero.
    /// </summary>
    private static Vector3 SideNormal(float angle, float slope) =>
        Vector3.Normalize(new Vector3(MathF.Cos(angle), slope, MathF.Sin(angle)));

    /// <summary>A mesh from given vertices and triangle indices, with smooth normals worked out.</summary>
    public static Mesh FromVertices(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles, IReadOnlyList<Vector2>? uv = null)
    {
        var mesh = new Mesh("Mesh") { Vertices = [.. vertices] };
        if (uv is not null)
        {
            if (uv.Count != vertices.Count)
                throw new ArgumentException("Give one texture coordinate per vertex.", nameof(uv));
            mesh.Uv = [.. uv];
        }
        // Vertices and triangles have to be in place before the two calls below, which work from
        // them.
        mesh.Triangles = [.. triangles];
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// The axes are unit vectors, so multiplying by the half size picks one extent each. For a box
    /// of (2, 4, 6) the +x face has its centre at (1, 0, 0) and reaches 3 along z and 2 along y.
    /// </summary>
    private static void Face(Builder b, Vector3 normal, Vector3 u, Vector3 v, Vector3 half)
    {
        var centre = normal * half;
        var du = u * half;
        var dv = v * half;
        var first = b.Count;
        b.Vertex(centre - du - dv, normal, new Vector2(0f, 0f));
        b.Vertex(centre + du - dv, normal, new Vector2(1f, 0f));
        b.Vertex(centre + du + dv, normal, new Vector2(1f, 1f));
        b.Vertex(centre - du + dv, normal, new Vector2(0f, 1f));
        b.Quad(first, first + 1, first + 2, first + 3);
    }

    /// <summary>
    /// A fan round a centre vertex. The rim repeats its first point at the end, so the last
    /// triangle needs no wrap-around: with 3 segments it uses the centre and rim vertices 3 and 4.
    /// The texture coordinates map the disc onto a circle that fills the texture.
    /// </summary>
    private static void Cap(Builder b, float radius, float y, int segments, Vector3 normal)
    {
        var centre = b.Count;
        b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= segments; s++)
        {
            var a = 2f * MathF.PI * s / segments;
            var p = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.Vertex(p * radius + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + p.X * 0.5f, 0.5f + p.Z * 0.5f));
        }
        for (var s = 0; s < segments; s++)
            b.FrontTriangle(centre, centre + 1 + s, centre + 2 + s, normal);
    }

    /// <summary>Collects vertices and triangles; every triangle is wound so that its front is its normal side.</summary>
    private sealed class Builder
    {
        /// <summary>
        /// Positions, normals and texture coordinates grow together in Vertex, so one index fits
        /// all three lists.
        /// </summary>
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uv = [];
        private readonly List<int> _indices = [];

        /// <summary>
        /// Also the index the next vertex will get; shapes note it before adding corners in order
        /// to refer to them afterwards.
        /// </summary>
        public int Count => _positions.Count;

        public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uv.Add(uv);
        }

        /// <summary>Two triangles over four corners; the winding is fixed up from the corners' normals.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            // The sum is left unnormalised because only its sign against the triangle matters. On
            // curved sides it points out from the middle of the quad. The corners must be given in
            // order round the edge, as the quad is split along a to c.
            var normal = _normals[a] + _normals[b] + _normals[c] + _normals[d];
            FrontTriangle(a, b, c, normal);
            FrontTriangle(a, c, d, normal);
        }

        /// <summary>
        /// Swaps two corners when the cross product of the edges points away from the wanted front.
        /// For (0,0,0), (1,0,0), (0,1,0) it points to +z, so a front of -z stores a, c, b. A
        /// triangle without area gives 0 and keeps its order.
        /// </summary>
        public void FrontTriangle(int a, int b, int c, Vector3 front)
        {
            var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (Vector3.Dot(cross, front) < 0f) (b, c) = (c, b);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name) { Vertices = [.. _positions], Normals = [.. _normals], Uv = [.. _uv] };
            mesh.Triangles = [.. _indices];
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
