using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Merges the meshes under a scene object into one mesh per material, drawn by new renderers under that
/// object, so that a scene of many unmoving parts costs a few draws. The merged parts stop being drawn
/// themselves; moving them afterwards no longer moves what is seen.
/// </summary>
public static class StaticBatching
{
    /// <summary>Merges the active, drawn meshes of the object and its descendants; returns the new renderers.</summary>
    public static MeshRenderer[] Combine(SceneObject root)
    {
        var toRoot = root.Transform.WorldToLocal;
        var groups = new Dictionary<Material, List<(Mesh, Matrix4x4)>>();
        var merged = new List<MeshRenderer>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled || renderer.GetComponent<MeshFilter>()?.SharedMesh is not { } mesh) continue;
            var matrix = renderer.Transform.LocalToWorld * toRoot;
            var count = Math.Min(mesh.SubMeshCount, renderer.SharedMaterials.Length);
            for (var s = 0; s < count; s++)
            {
                if (renderer.SharedMaterials[s] is not { } material) continue;
                if (!groups.TryGetValue(material, out var parts)) groups[material] = parts = [];
                parts.Add((mesh.SubMeshCount == 1 ? mesh : mesh.ExtractSubMesh(s), matrix));
            }
            merged.Add(renderer);
        }

        var made = new List<MeshRenderer>();
        foreach (var (material, parts) in groups)
        {
            var combined = new SceneObject(root.World, "Combined Mesh (" + material.Name + ")");
            combined.Transform.SetParent(root.Transform, worldPositionStays: false);
            combined.Layer = root.Layer;
            combined.AddComponent<MeshFilter>().SharedMesh = Mesh.Combine(parts);
            var renderer = combined.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            made.Add(renderer);
        }
        foreach (var renderer in merged) renderer.Enabled = false;
        return [.. made];
    }
}
