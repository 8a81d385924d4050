/*
 * Copies an engine mesh's vertices into arrays that Raylib allocates, then uploads them to the
 * GPU. Build picks one of two layouts, Indexed or Unrolled; both allocate, fill through CopyVertex
 * and only then upload, since the upload sends what the arrays hold at that moment. The caller
 * owns the mesh returned and must unload it.
 */
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Kaldris.Engine.Rendering;

/// <summary>Turns one sub-mesh of an engine mesh into an uploaded Raylib mesh.</summary>
internal static class RaylibMeshes
{
    public static RlMesh? Build(Mesh mesh, int subMesh)
    {
        if (mesh.GetTriangles(subMesh).Length == 0) return null;
        var part = mesh.SubMeshCount == 1 ? mesh : mesh.ExtractSubMesh(subMesh);
        // Raylib indexes with 16 bits; larger meshes are sent as plain triangle lists.
        return part.VertexCount <= ushort.MaxValue ? Indexed(part) : Unrolled(part, part.Triangles);
    }

    private static RlMesh Indexed(Mesh mesh)
    {
        var triangles = mesh.Triangles;
        var rl = new RlMesh(mesh.VertexCount, triangles.Length / 3);
        Allocate(ref rl, indexed: true);
        for (var i = 0; i < mesh.VertexCount; i++) CopyVertex(mesh, i, ref rl, i);
        var indices = rl.IndicesAs<ushort>();
        // The cast loses nothing: Build sends at most 65535 vertices here, so a valid index is
        // 65534 at most.
        for (var i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
        Raylib.UploadMesh(ref rl, false);
        return rl;
    }

    private static RlMesh Unrolled(Mesh mesh, int[] triangles)
    {
        // One vertex per index, so shared corners are repeated: a quad of 4 vertices and 6 indices
        // becomes 6 vertices.
        var rl = new RlMesh(triangles.Length, triangles.Length / 3);
        Allocate(ref rl, indexed: false);
        for (var i = 0; i < triangles.Length; i++) CopyVertex(mesh, triangles[i], ref rl, i);
        Raylib.UploadMesh(ref rl, false);
        return rl;
    }

    private static void Allocate(ref RlMesh rl, bool indexed)
    {
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocColors();
        if (indexed) rl.AllocIndices();
    }

    private static void CopyVertex(Mesh mesh, int source, ref RlMesh rl, int target)
    {
        var positions = rl.VerticesAs<Vector3>();
        var normals = rl.NormalsAs<Vector3>();
        var uv = rl.TexCoordsAs<Vector2>();
        var colors = rl.ColorsAs<Raylib_cs.Color>();
        positions[target] = mesh.Vertices[source];
        // The attribute arrays may be shorter than the vertices, even empty; each vertex past
        // their end gets a default.
        normals[target] = source < mesh.Normals.Length ? mesh.Normals[source] : Vector3.UnitY;
        // Mesh coordinates count v from the bottom of the image; textures are uploaded top row first.
        var t = source < mesh.Uv.Length ? mesh.Uv[source] : Vector2.Zero;
        // A v of 0.25 becomes 0.75, and a vertex without coordinates ends at (0, 1).
        uv[target] = new Vector2(t.X, 1f - t.Y);
        var c = source < mesh.Colors.Length ? mesh.Colors[source] : Color.White;
        colors[target] = new Raylib_cs.Color(c.R8, c.G8, c.B8, c.A8);
    }
}
