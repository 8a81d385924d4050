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
        foreach (var (material, parts) in groups) made.Add(MergedUnder(root.Transform, material, parts));
        foreach (var renderer in merged) renderer.Enabled = false;
        return [.. made];
    }

    /// <summary>
    /// Merges, under every object of the subtree, the meshes of its fixed parts that share a material: a fixed part
    /// is a child with one mesh, one material and no children or behaviours of its own to move it, so it keeps its
    /// place against its parent for good. Each merged group is drawn by a new renderer under the parent and follows
    /// it as the parts did, so a model whose pieces turn (a gun's yaw and pitch) draws fewer meshes and costs nothing
    /// more a frame. With <paramref name="includeRoot"/> the root's own mesh joins its children's. Returns the new
    /// renderers.
    /// </summary>
    public static MeshRenderer[] CombineByParent(SceneObject root, bool includeRoot)
    {
        var made = new List<MeshRenderer>();
        var parents = root.GetComponentsInChildren<Transform>(includeInactive: true);
        foreach (var parent in parents)
        {
            var groups = new Dictionary<Material, List<MeshRenderer>>();
            if (includeRoot && parent == root.Transform && SingleMaterial(parent.SceneObject) is { } own) Join(groups, own);
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var child = parent.GetChild(i);
                if (child.ChildCount == 0 && SingleMaterial(child.SceneObject) is { } part && part.GetComponents<Behaviour>().Length == 1) Join(groups, part);
            }

            var toParent = parent.WorldToLocal;
            foreach (var (material, renderers) in groups)
            {
                if (renderers.Count < 2) continue;
                var parts = renderers.Select(r => (r.GetComponent<MeshFilter>()!.SharedMesh!, r.Transform.LocalToWorld * toParent)).ToList();
                made.Add(MergedUnder(parent, material, parts));
                foreach (var renderer in renderers) renderer.Enabled = false;
            }
        }

        return [.. made];
    }

    private static void Join(Dictionary<Material, List<MeshRenderer>> groups, MeshRenderer renderer)
    {
        var material = renderer.SharedMaterial!;
        if (!groups.TryGetValue(material, out var list)) groups[material] = list = [];
        list.Add(renderer);
    }

    // A drawn mesh of one sub-mesh with its one material, on an object that is drawn.
    private static MeshRenderer? SingleMaterial(SceneObject node) =>
        node.ActiveSelf && node.GetComponent<MeshRenderer>() is { Enabled: true, SharedMaterials: [{ }] } renderer
        && node.GetComponent<MeshFilter>()?.SharedMesh is { SubMeshCount: 1 } ? renderer : null;

    private static MeshRenderer MergedUnder(Transform parent, Material material, List<(Mesh, Matrix4x4)> parts)
    {
        var combined = new SceneObject(parent.World, "Combined Mesh (" + material.Name + ")");
        combined.Transform.SetParent(parent, worldPositionStays: false);
        combined.Layer = parent.SceneObject.Layer;
        combined.AddComponent<MeshFilter>().SharedMesh = Mesh.Combine(parts);
        var renderer = combined.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
