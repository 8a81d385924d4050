using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// One sub-mesh drawn with one material at a place in the world. Transparent draws (and those whose material
/// colour is see-through) are drawn after the opaque ones, far to near, without writing depth. A transparent draw known
/// to blend nothing outside the hull of a few world points (its <c>Reach</c>) is cut to their place on the screen.
/// </summary>
public readonly record struct DrawCall(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 LocalToWorld, bool Transparent = false,
    IReadOnlyList<Vector3>? Reach = null);
