using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Triangle geometry kept in managed arrays. The front side of a triangle (a, b, c) is the side that
/// Vector3.Cross(b - a, c - a) points to. Arrays handed out are the mesh's own: after changing one in place,
/// assign it back so that backends notice the change.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private BoneWeight[] _boneWeights = [];
    private Matrix4x4[] _bindPoses = [];
    private readonly List<int[]> _subMeshes = [[]];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Grows on every change; backends compare it to know when to upload again.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; set; }

    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; Changed(); }
    }

    /// <summary>One normal per vertex, or empty.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? []; Changed(); }
    }

    /// <summary>One texture coordinate per vertex, or empty.</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set { _uv = value ?? []; Changed(); }
    }

    /// <summary>One colour per vertex, or empty.</summary>
    public Color[] Colors
    {
        get => _colors;
        set { _colors = value ?? []; Changed(); }
    }

    /// <summary>For skinned meshes: one entry per vertex, or empty.</summary>
    public BoneWeight[] BoneWeights
    {
        get => _boneWeights;
        set { _boneWeights = value ?? []; Changed(); }
    }

    /// <summary>For skinned meshes: per bone, the matrix from mesh space into that bone's space at binding time.</summary>
    public Matrix4x4[] BindPoses
    {
        get => _bindPoses;
        set { _bindPoses = value ?? []; Changed(); }
    }

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            while (_subMeshes.Count < value) _subMeshes.Add([]);
            if (_subMeshes.Count > value) _subMeshes.RemoveRange(value, _subMeshes.Count - value);
            Changed();
        }
    }

    /// <summary>The triangle indices of every sub-mesh, one after the other.</summary>
    public int[] Triangles
    {
        get => _subMeshes.Count == 1 ? _subMeshes[0] : _subMeshes.SelectMany(s => s).ToArray();
        set
        {
            _subMeshes.Clear();
            _subMeshes.Add(CheckIndices(value ?? []));
            Changed();
        }
    }

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh >= _subMeshes.Count) SubMeshCount = subMesh + 1;
        _subMeshes[subMesh] = CheckIndices(triangles);
        Changed();
    }

    /// <summary>Removes all geometry.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _boneWeights = [];
        _bindPoses = [];
        _subMeshes.Clear();
        _subMeshes.Add([]);
        Bounds = default;
        Changed();
    }

    public void RecalculateBounds() => Bounds = Bounds.Around(_vertices);

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' front normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var (a, b, c) = (tris[i], tris[i + 1], tris[i + 2]);
                var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                normals[a] += n;
                normals[b] += n;
                normals[c] += n;
            }
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }

    /// <summary>A copy with its own arrays.</summary>
    public Mesh Clone()
    {
        var copy = new Mesh(Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _colors = (Color[])_colors.Clone(),
            _boneWeights = (BoneWeight[])_boneWeights.Clone(),
            _bindPoses = (Matrix4x4[])_bindPoses.Clone(),
            Bounds = Bounds,
        };
        copy._subMeshes.Clear();
        copy._subMeshes.AddRange(_subMeshes.Select(s => (int[])s.Clone()));
        return copy;
    }

    /// <summary>One sub-mesh as a mesh of its own, holding only the vertices that sub-mesh uses.</summary>
    public Mesh ExtractSubMesh(int subMesh)
    {
        var triangles = GetTriangles(subMesh);
        var used = triangles.Distinct().Order().ToArray();
        var remap = new Dictionary<int, int>(used.Length);
        for (var i = 0; i < used.Length; i++) remap[used[i]] = i;
        var part = new Mesh(Name)
        {
            _vertices = [.. used.Select(i => _vertices[i])],
            _normals = _normals.Length == VertexCount ? [.. used.Select(i => _normals[i])] : [],
            _uv = _uv.Length == VertexCount ? [.. used.Select(i => _uv[i])] : [],
            _colors = _colors.Length == VertexCount ? [.. used.Select(i => _colors[i])] : [],
        };
        part.Triangles = [.. triangles.Select(t => remap[t])];
        part.RecalculateBounds();
        return part;
    }

    /// <summary>
    /// Builds one mesh out of several, each moved by its matrix. With mergeSubMeshes every part lands in
    /// sub-mesh 0; otherwise each source sub-mesh becomes a sub-mesh of its own, in order.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<(Mesh Mesh, Matrix4x4 Transform)> parts, bool mergeSubMeshes = true)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        var subMeshes = new List<List<int>>();

        // Plain loops over the parts: LINQ and enumerators over a list of these tuples are code that ahead-of-time
        // compilation does not see is needed, so they were compiled at run time while the first cars were built.
        bool anyNormals = false, anyUv = false, anyColors = false;
        for (var p = 0; p < parts.Count; p++)
        {
            anyNormals |= parts[p].Mesh.Normals.Length > 0;
            anyUv |= parts[p].Mesh.Uv.Length > 0;
            anyColors |= parts[p].Mesh.Colors.Length > 0;
        }

        for (var p = 0; p < parts.Count; p++)
        {
            var (mesh, matrix) = parts[p];
            var offset = vertices.Count;
            var normalMatrix = NormalMatrix(matrix);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], matrix));
                if (anyNormals)
                    normals.Add(i < mesh.Normals.Length ? SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)) : Vector3.UnitY);
                if (anyUv) uv.Add(i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero);
                if (anyColors) colors.Add(i < mesh.Colors.Length ? mesh.Colors[i] : Color.White);
            }
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                if (!mergeSubMeshes || subMeshes.Count == 0) subMeshes.Add([]);
                var target = subMeshes[^1];
                foreach (var index in mesh.GetTriangles(s)) target.Add(index + offset);
            }
        }
        var result = new Mesh("Combined Mesh") { Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uv], Colors = [.. colors] };
        if (subMeshes.Count == 0) subMeshes.Add([]);
        result.SubMeshCount = subMeshes.Count;
        for (var s = 0; s < subMeshes.Count; s++) result.SetTriangles([.. subMeshes[s]], s);
        result.RecalculateBounds();
        return result;
    }

    // Normals follow the inverse transpose so that non-uniform scale keeps them perpendicular to the surface.
    private static Matrix4x4 NormalMatrix(Matrix4x4 m) =>
        Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.UnitY;

    private int[] CheckIndices(int[] triangles)
    {
        if (triangles.Length % 3 != 0)
            throw new ArgumentException("The index count must be a multiple of 3.", nameof(triangles));
        foreach (var t in triangles)
        {
            if ((uint)t >= (uint)_vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(triangles), $"Index {t} is outside the {_vertices.Length} vertices.");
        }
        return triangles;
    }

    private void Changed() => Version++;
}
