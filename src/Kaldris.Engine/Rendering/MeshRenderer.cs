namespace Kaldris.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh i with material i.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public override Bounds Bounds =>
        Filter()?.SharedMesh is { } mesh ? mesh.Bounds.Transform(Transform.LocalToWorld) : new Bounds(Transform.Position, default);

    internal override void CollectDraws(List<DrawCall> draws)
    {
        if (Filter()?.SharedMesh is not { } mesh || SharedMaterials.Length == 0) return;
        var matrix = Transform.LocalToWorld;
        // A sub-mesh without a material of its own is not drawn.
        var count = Math.Min(mesh.SubMeshCount, SharedMaterials.Length);
        for (var s = 0; s < count; s++)
        {
            if (SharedMaterials[s] is { } material) draws.Add(new DrawCall(mesh, s, material, matrix));
        }
    }

    private MeshFilter? Filter()
    {
        if (_filter == null) _filter = GetComponent<MeshFilter>();
        return _filter;
    }
}
