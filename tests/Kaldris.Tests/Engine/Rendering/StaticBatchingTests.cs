/*
 * Checks that static batching replaces the renderers under a root with one renderer per material
 * and leaves the geometry where it was. One test looks at the recorded draw calls and the world
 * positions of their vertices, the other at the meshes of the renderers that Combine returns.
 * Vertex counts tell which parts went into which group: a quad has 4 and a box 24.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Rendering;

public sealed class StaticBatchingTests
{
    [Fact]
    public void Parts_with_the_same_material_become_one_draw_in_their_old_places()
    {
        using var game = HeadlessGame.Start();
        game.Spawn<Camera>();
        var root = game.SpawnObject("level");
        root.Transform.Position = new Vector3(0f, 0f, 10f);
        var stone = new Material(Shader.Standard, "stone");
        var wood = new Material(Shader.Standard, "wood");
        var parts = new[] { (stone, -3f), (stone, 3f), (wood, 0f) }.Select(p =>
        {
            var renderer = MeshObjects.Create(game.World, "part", Primitives.Box(), p.Item1);
            renderer.Transform.SetParent(root.Transform, worldPositionStays: false);
            renderer.Transform.LocalPosition = new Vector3(p.Item2, 0f, 0f);
            return renderer;
        }).ToArray();
        // Shares the stone material but is disabled before the merge, so it must stay out of the
        // stone group.
        var switchedOff = MeshObjects.Create(game.World, "hidden", Primitives.Box(), stone);
        switchedOff.Transform.SetParent(root.Transform, worldPositionStays: false);
        switchedOff.Enabled = false;

        var made = StaticBatching.Combine(root);

        Assert.Equal(2, made.Length);
        // The sources must be switched off by the merge, or they would be drawn a second time on
        // top of the merged meshes.
        Assert.All(parts, p => Assert.False(p.Enabled));
        game.Step();
        var draws = ((HeadlessBackend)game.World.Renderer).DrawCalls;
        Assert.Equal(2, draws.Count);
        var stoneDraw = draws.Single(d => d.Material == stone);
        var world = stoneDraw.Mesh.Vertices.Select(v => Vector3.Transform(v, stoneDraw.LocalToWorld)).ToArray();
        // Two boxes of 24 vertices; the disabled one would have made it 72.
        Assert.Equal(48, world.Length);
        // The unit boxes stand at x = -3 and x = 3 and reach half a unit further, and the root's z
        // of 10 must be applied once, not lost or doubled.
        Assert.Equal(-3.5f, world.Min(v => v.X), 4);
        Assert.Equal(3.5f, world.Max(v => v.X), 4);
        Assert.Equal(10f, world.Average(v => v.Z), 4);
    }

    [Fact]
    public void Each_sub_mesh_joins_the_group_of_its_own_material()
    {
        using var game = HeadlessGame.Start();
        var root = game.SpawnObject("prop");
        // Left unmerged, the quad stays sub-mesh 0 and the box sub-mesh 1, which pairs them with
        // red and blue in the order of SharedMaterials.
        var mesh = Mesh.Combine([(Primitives.Quad(), Matrix4x4.Identity), (Primitives.Box(), Matrix4x4.Identity)], mergeSubMeshes: false);
        var red = new Material(Shader.Standard, "red");
        var blue = new Material(Shader.Standard, "blue");
        var renderer = MeshObjects.Create(game.World, "two materials", mesh, red);
        renderer.SharedMaterials = [red, blue];
        renderer.Transform.SetParent(root.Transform);

        var made = StaticBatching.Combine(root);

        var byMaterial = made.ToDictionary(r => r.SharedMaterial!, r => r.GetComponent<MeshFilter>()!.SharedMesh!);
        Assert.Equal(4, byMaterial[red].VertexCount);
        Assert.Equal(24, byMaterial[blue].VertexCount);
    }
}
