using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Draws a mesh whose vertices follow bones: each vertex is moved by its weighted bones' current matrices
/// times their bind poses. Without bones or weights the mesh simply follows this object.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private readonly Mesh _skinned = new("Skinned");
    private Matrix4x4[] _lastPose = [];
    private int _lastSourceVersion = -1;

    public Mesh? SharedMesh { get; set; }

    /// <summary>The bones, in the order the mesh's bone indices and bind poses count them.</summary>
    public Transform[] Bones { get; set; } = [];

    public Transform? RootBone { get; set; }

    public override Bounds Bounds => SharedMesh is null
        ? new Bounds(Transform.Position, default)
        : IsSkinned(SharedMesh) ? Skinned().Bounds : SharedMesh.Bounds.Transform(Transform.LocalToWorld);

    internal override void CollectDraws(List<DrawCall> draws, CameraProjection camera)
    {
        if (SharedMesh is not { } source || SharedMaterials.Length == 0) return;
        var (mesh, matrix) = IsSkinned(source) ? (Skinned(), Matrix4x4.Identity) : (source, Transform.LocalToWorld);
        AddDraws(draws, mesh, matrix);
    }

    private bool IsSkinned(Mesh mesh) =>
        Bones.Length > 0 && mesh.BoneWeights.Length == mesh.VertexCount && mesh.BindPoses.Length >= Bones.Length;

    /// <summary>The mesh in world space for the bones' current pose; worked out again only when the pose or mesh changed.</summary>
    private Mesh Skinned()
    {
        var source = SharedMesh!;
        var pose = new Matrix4x4[Bones.Length];
        for (var b = 0; b < pose.Length; b++)
            pose[b] = Bones[b] == null ? source.BindPoses[b] : source.BindPoses[b] * Bones[b].LocalToWorld;
        if (source.Version == _lastSourceVersion && pose.AsSpan().SequenceEqual(_lastPose)) return _skinned;
        _lastPose = pose;
        _lastSourceVersion = source.Version;

        var vertices = new Vector3[source.VertexCount];
        var normals = new Vector3[source.Normals.Length == source.VertexCount ? source.VertexCount : 0];
        for (var i = 0; i < vertices.Length; i++)
        {
            var w = source.BoneWeights[i];
            var m = Blend(pose, w);
            vertices[i] = Vector3.Transform(source.Vertices[i], m);
            if (normals.Length > 0)
            {
                var n = Vector3.TransformNormal(source.Normals[i], m);
                normals[i] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
            }
        }
        _skinned.Vertices = vertices;
        _skinned.Normals = normals;
        _skinned.Uv = source.Uv;
        _skinned.Colors = source.Colors;
        _skinned.SubMeshCount = source.SubMeshCount;
        for (var s = 0; s < source.SubMeshCount; s++) _skinned.SetTriangles(source.GetTriangles(s), s);
        _skinned.RecalculateBounds();
        return _skinned;
    }

    private static Matrix4x4 Blend(Matrix4x4[] pose, BoneWeight w)
    {
        var m = Part(pose, w.BoneIndex0) * w.Weight0;
        if (w.Weight1 != 0f) m += Part(pose, w.BoneIndex1) * w.Weight1;
        if (w.Weight2 != 0f) m += Part(pose, w.BoneIndex2) * w.Weight2;
        if (w.Weight3 != 0f) m += Part(pose, w.BoneIndex3) * w.Weight3;
        return m;
    }

    private static Matrix4x4 Part(Matrix4x4[] pose, int index) => (uint)index < (uint)pose.Length ? pose[index] : Matrix4x4.Identity;
}
