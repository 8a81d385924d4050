using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Cameras;

/// <summary>
/// Merges the meshes below an object into one skinned mesh with one bone per source object, so that one renderer
/// draws every part while each part still follows its own object.
/// </summary>
public sealed class VantorMeshCombiner : Behaviour
{
    /// <summary>Whether only meshes with the first mesh's material are merged.</summary>
    public bool UseOnlyMeshesWithSameMaterial { get; set; }

    /// <summary>Whether a mesh on the combiner's own object is merged too.</summary>
    public bool IncludeThisTransformToCombine { get; set; }

    /// <summary>Transforms whose subtrees are left out.</summary>
    public List<Transform> ExcludedTransforms { get; } = [];

    /// <summary>Merges the included meshes; without any, adds nothing.</summary>
    public void CombineChildMeshes()
    {
        var filters = SceneObject.GetComponentsInChildren<MeshFilter>()
            .Where(f => f.SharedMesh is not null && IsMeshToInclude(f))
            .ToList();
        if (filters.Count == 0)
        {
            return;
        }

        if (UseOnlyMeshesWithSameMaterial)
        {
            var first = MaterialOf(filters[0]);
            filters = filters.Where(f => ReferenceEquals(MaterialOf(f), first)).ToList();
        }

        var material = filters[0].GetComponent<MeshRenderer>()?.Material;
        var renderer = SceneObject.AddComponent<SkinnedMeshRenderer>();
        var bones = filters.Select(f => f.Transform).ToArray();
        var weights = new List<BoneWeight>();
        var parts = new List<(Mesh Mesh, System.Numerics.Matrix4x4 Transform)>();
        for (var i = 0; i < filters.Count; i++)
        {
            var mesh = filters[i].SharedMesh!;
            weights.AddRange(Enumerable.Repeat(BoneWeight.Single(i), mesh.VertexCount));
            parts.Add((mesh, filters[i].Transform.LocalToWorld));
            var own = filters[i].GetComponent<MeshRenderer>();
            if (own != null)
            {
                own.Enabled = false;
            }
        }

        var combined = Mesh.Combine(parts);
        combined.BoneWeights = [.. weights];
        combined.BindPoses = bones.Select(b => b.WorldToLocal).ToArray();
        combined.RecalculateBounds();
        renderer.Bones = bones;
        renderer.SharedMesh = combined;
        var ownFilter = GetComponent<MeshFilter>();
        if (ownFilter != null)
        {
            ownFilter.SharedMesh = combined;
        }

        renderer.SharedMaterial = material;
    }

    /// <summary>Whether a mesh takes part: not on this object unless asked, and not below an excluded transform.</summary>
    public bool IsMeshToInclude(MeshFilter mesh) =>
        (IncludeThisTransformToCombine || !ReferenceEquals(mesh.SceneObject, SceneObject)) && !Excluded(mesh.Transform);

    /// <summary>Whether the transform or one of its ancestors is excluded; the hierarchy's root never counts.</summary>
    public bool Excluded(Transform transform)
    {
        for (var t = transform; t != null && t.Parent != null; t = t.Parent)
        {
            if (ExcludedTransforms.Contains(t))
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    protected override void FirstFrame() => CombineChildMeshes();

    private static Material? MaterialOf(MeshFilter filter) => filter.GetComponent<MeshRenderer>()?.SharedMaterial;
}
