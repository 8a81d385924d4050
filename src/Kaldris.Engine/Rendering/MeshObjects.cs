using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Rendering;

/// <summary>Builds scene objects that show a mesh.</summary>
public static class MeshObjects
{
    /// <summary>A new object in the world's active scene with a filter holding the mesh and a renderer with the material.</summary>
    public static MeshRenderer Create(GameWorld world, string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(world, name);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>The same, with a lit material of one colour.</summary>
    public static MeshRenderer Create(GameWorld world, string name, Mesh mesh, Color color) =>
        Create(world, name, mesh, new Material(Shader.Standard, name) { Color = color });
}
