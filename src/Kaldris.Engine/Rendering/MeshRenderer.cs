/*
 * Bounds and draw calls both read the filter's current mesh through one cached lookup, so a mesh
 * swapped on the filter takes effect at the next read.
 */
namespace Kaldris.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh i with material i.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public override Bounds Bounds =>
        Filter()?.SharedMesh is { } mesh ? mesh.Bounds.Transform(Transform.LocalToWorld) : new Bounds(Transform.Position, default);

    internal override void CollectDraws(List<DrawCall> draws, CameraProjection camera)
    {
        if (Filter()?.SharedMesh is { } mesh) AddDraws(draws, mesh, Transform.LocalToWorld);
    }

    private MeshFilter? Filter()
    {
        // While no filter is found the search repeats on every call, so one added later is still
        // picked up.
        if (_filter == null) _filter = GetComponent<MeshFilter>();
        return _filter;
    }
}
