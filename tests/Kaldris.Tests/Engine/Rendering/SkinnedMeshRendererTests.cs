/*
 * Checks where the vertices of a skinned mesh end up once its bones have moved, without opening a
 * window. Two of the tests share a mesh merged from two quads, each tied to one bone, and move the
 * bones between frames; the third uses a mesh with no weights. All of them step the game and read
 * the positions from the single draw call recorded by the headless backend.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Rendering;

public sealed class SkinnedMeshRendererTests
{
    // Two quads, one per bone, bound where the bones stand: the set-up of a mesh merged from several parts.
    private static (SkinnedMeshRenderer Renderer, Transform[] Bones) TwoPartMesh(HeadlessGame game)
    {
        game.Spawn<Camera>();
        var bones = new[] { game.SpawnObject("a").Transform, game.SpawnObject("b").Transform };
        bones[1].Position = new Vector3(5f, 0f, 0f);
        // The quads are merged at their bones' places, so bone b must be moved to x = 5 before
        // this line and the bind poses below must be taken before it moves again.
        var mesh = Mesh.Combine([(Primitives.Quad(), bones[0].LocalToWorld), (Primitives.Quad(), bones[1].LocalToWorld)]);
        // A quad has four vertices, so i / 4 gives bone 0 to vertices 0 to 3 and bone 1 to
        // vertices 4 to 7.
        mesh.BoneWeights = [.. Enumerable.Range(0, 8).Select(i => BoneWeight.Single(i / 4))];
        mesh.BindPoses = [bones[0].WorldToLocal, bones[1].WorldToLocal];
        var renderer = game.SpawnObject("combined").AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = bones;
        renderer.SharedMaterial = new Material(Shader.Standard);
        return (renderer, bones);
    }

    /// <summary>
    /// Steps one frame and returns the vertices in world space. Applying the draw's own matrix
    /// makes the result independent of the space the skinned vertices are handed over in.
    /// </summary>
    private static Vector3[] DrawnVertices(HeadlessGame game)
    {
        game.Step();
        var draw = Assert.Single(((HeadlessBackend)game.World.Renderer).DrawCalls);
        return [.. draw.Mesh.Vertices.Select(v => Vector3.Transform(v, draw.LocalToWorld))];
    }

    [Fact]
    public void In_the_bind_pose_every_part_stays_where_it_was_merged()
    {
        using var game = HeadlessGame.Start();
        TwoPartMesh(game);
        var vertices = DrawnVertices(game);
        Assert.All(vertices[..4], v => Assert.InRange(v.X, -0.51f, 0.51f));
        Assert.All(vertices[4..], v => Assert.InRange(v.X, 4.49f, 5.51f));
    }

    [Fact]
    public void Each_part_follows_its_own_bone()
    {
        using var game = HeadlessGame.Start();
        var (_, bones) = TwoPartMesh(game);
        // A frame is drawn in the bind pose first, so the vertices read later must come from a
        // pose worked out anew.
        DrawnVertices(game);
        bones[1].Position = new Vector3(5f, 3f, 0f);
        bones[0].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var vertices = DrawnVertices(game);
        Assert.All(vertices[4..], v => Assert.InRange(v.Y, 2.49f, 3.51f));
        Assert.All(vertices[..4], v => Assert.InRange(v.Y, -0.51f, 0.51f));
        // The first quad corner, (-0.5, -0.5, 0) in its bone's space, turned half round the vertical axis.
        Assert.True(Vector3.Distance(new Vector3(0.5f, -0.5f, 0f), vertices[0]) < 1e-4f, $"corner at {vertices[0]}");
    }

    [Fact]
    public void A_mesh_without_weights_follows_the_renderers_object()
    {
        using var game = HeadlessGame.Start();
        game.Spawn<Camera>();
        var renderer = game.SpawnObject("plain").AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = Primitives.Quad();
        renderer.SharedMaterial = new Material(Shader.Standard);
        renderer.Transform.Position = new Vector3(0f, 7f, 0f);
        Assert.All(DrawnVertices(game), v => Assert.InRange(v.Y, 6.49f, 7.51f));
    }
}
