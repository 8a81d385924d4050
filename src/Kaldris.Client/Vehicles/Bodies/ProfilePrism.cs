using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// A side profile swept across the car: each point of the outline (z, y) has its own half width, so a cabin can lean
/// in towards its roof. Every face is flat and keeps its own vertices, as the paint's projection needs.
/// </summary>
internal static class ProfilePrism
{
    /// <summary>The prism of an outline given in order around it (either way round); a point may repeat, as at a roof's peak.</summary>
    public static Mesh Build(IReadOnlyList<Vector3> outline)
    {
        var points = Distinct(outline);
        var centre = Vector3.Zero;
        foreach (var p in points) centre += new Vector3(0f, p.Y, p.X);
        centre /= points.Count;
        var left = points.Select(p => new Vector3(-p.Z, p.Y, p.X)).ToArray();
        var right = points.Select(p => new Vector3(p.Z, p.Y, p.X)).ToArray();
        var faces = new FaceList(centre);
        faces.Fan(left);
        faces.Fan(right);
        for (var i = 0; i < points.Count; i++)
        {
            var j = (i + 1) % points.Count;
            faces.Quad(left[i], left[j], right[j], right[i]);
        }
        return faces.ToMesh();
    }

    // Outline points are (z, y, half width); neighbours that coincide would make faces of no area.
    private static List<Vector3> Distinct(IReadOnlyList<Vector3> outline)
    {
        var points = new List<Vector3>();
        foreach (var p in outline)
        {
            var q = new Vector3(p.X, p.Y, p.Z);
            if (points.Count == 0 || Vector2.DistanceSquared(new Vector2(points[^1].X, points[^1].Y), new Vector2(q.X, q.Y)) > 1e-6f) points.Add(q);
        }
        if (points.Count > 1 && Vector2.DistanceSquared(new Vector2(points[0].X, points[0].Y), new Vector2(points[^1].X, points[^1].Y)) <= 1e-6f)
            points.RemoveAt(points.Count - 1);
        if (points.Count < 3) throw new ArgumentException("A profile needs at least three distinct points.", nameof(outline));
        return points;
    }

    /// <summary>Flat faces wound so that their fronts face away from the solid's centre.</summary>
    private sealed class FaceList(Vector3 centre)
    {
        private readonly List<Vector3> _vertices = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<int> _triangles = [];

        public void Fan(IReadOnlyList<Vector3> polygon)
        {
            var middle = Vector3.Zero;
            foreach (var p in polygon) middle += p;
            middle /= polygon.Count;
            for (var i = 0; i < polygon.Count; i++) Triangle(middle, polygon[i], polygon[(i + 1) % polygon.Count], middle - centre);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            var outward = (a + b + c + d) / 4f - centre;
            Triangle(a, b, c, outward);
            Triangle(a, c, d, outward);
        }

        private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
        {
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-10f) return;
            if (Vector3.Dot(cross, outward) < 0f)
            {
                (b, c) = (c, b);
                cross = -cross;
            }
            var normal = Vector3.Normalize(cross);
            var first = _vertices.Count;
            _vertices.AddRange([a, b, c]);
            _normals.AddRange([normal, normal, normal]);
            _triangles.AddRange([first, first + 1, first + 2]);
        }

        public Mesh ToMesh()
        {
            var mesh = new Mesh("Profile") { Vertices = [.. _vertices], Normals = [.. _normals], Uv = new Vector2[_vertices.Count] };
            mesh.Triangles = [.. _triangles];
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
