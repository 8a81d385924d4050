using System.Numerics;
using Kaldris.Client.Core.Scenes;
using Kaldris.Engine.Rendering;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Scenes;

/// <summary>The shapes of arena blocks as cars meet them, and the merging of what the arena draws.</summary>
public sealed class ArenaPiecesTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public ArenaPiecesTests()
    {
        var layout = new ArenaLayout
        {
            Size = 60f,
            Blocks =
            [
                new ArenaBlock { Shape = ArenaShape.Sphere, Position = [-10f, 0f], Size = [12f, 4f, 8f], Elevation = -2f, Color = [0.8f, 0.7f, 0.5f] },
                new ArenaBlock { Shape = ArenaShape.Cylinder, Position = [0f, 0f], Size = [2f, 5f, 2f], Color = [0.8f, 0.7f, 0.5f] },
                new ArenaBlock { Shape = ArenaShape.Cone, Position = [10f, 0f], Size = [4f, 6f, 4f], Solid = false, Color = [0.2f, 0.5f, 0.2f] },
                new ArenaBlock { Position = [20f, 0f], Size = [1f, 1f, 1f], Glow = true, Color = [1f, 0.9f, 0.5f] },
            ],
        };
        ArenaBuilder.Build(_game.Scenes.ActiveScene, layout);
        _game.StepFrames(2);
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(-10f, 2f)]
    [InlineData(0f, 5f)]
    [InlineData(10f, 0f)]
    public void A_car_meets_a_dome_on_its_top_a_pillar_on_its_head_and_passes_through_scenery(float x, float top)
    {
        Assert.True(_game.World.Physics.Raycast(new Vector3(x, 20f, 0.1f), -Vector3.UnitY, out var hit, 40f));

        Assert.Equal(top, hit.Point.Y, 0.15f);
    }

    [Fact]
    public void The_arena_draws_one_merged_mesh_per_colour_and_glow()
    {
        var drawn = _game.World.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.Enabled && r.Transform.Parent?.SceneObject.Name == "Static")
            .ToList();

        // The ground, the four walls, the dome with the pillar of the same colour, the treetop, the lamp.
        Assert.Equal(5, drawn.Count);
        Assert.All(drawn, r => Assert.StartsWith("Combined Mesh", r.SceneObject.Name, StringComparison.Ordinal));
        Assert.Single(drawn, r => r.SharedMaterial!.Shader == Shader.Unlit);
    }
}
