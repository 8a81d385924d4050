using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>One sub-mesh drawn with one material at a place in the world.</summary>
public readonly record struct DrawCall(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 LocalToWorld);
