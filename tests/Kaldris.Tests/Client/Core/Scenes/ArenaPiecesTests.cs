/*
 * Builds one small arena from a hand-written layout in a headless game and checks it from outside,
 * through raycasts and searches of the world. The constructor runs for each test case, builds into
 * the active scene and steps two frames, so a test starts with the pieces in place. The expected
 * numbers follow from the layout, so moving, resizing or recolouring a block there means working
 * them out again.
 */
using System.Numerics;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.Protocol.MatchRecords;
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
            Spawns =
            [
                new ArenaSpawn { Team = Team.Alpha, Position = [-5f, -20f] },
                new ArenaSpawn { Team = Team.Alpha, Position = [5f, -20f] },
                new ArenaSpawn { Team = Team.Beta, Position = [0f, 20f], Yaw = 180f },
            ],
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

    /// <summary>
    /// The expected top is Elevation plus the height in Size: the sphere gives -2 + 4 = 2 and the
    /// cylinder 0 + 5 = 5. The cone is not solid, so the ray goes on to the ground at 0.
    /// </summary>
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
    public void Each_side_has_a_banner_in_its_colours_beyond_either_end_of_its_row()
    {
        var banners = _game.World.FindObjectsOfType<SwitchMaterial>().ToList();

        Assert.Equal(2, banners.Count(b => b._team == Team.Alpha));
        Assert.Equal(2, banners.Count(b => b._team == Team.Beta));
        // Alpha's spawns stand at x -5 and 5 on z -20, so a banner beyond either end has an
        // absolute x above 5.
        Assert.All(banners.Where(b => b._team == Team.Alpha), b => Assert.True(MathF.Abs(b.Transform.Position.X) > 5f && b.Transform.Position.Z < -15f));
    }

    [Fact]
    public void The_arena_draws_one_merged_mesh_per_colour_and_glow()
    {
        var drawn = _game.World.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.Enabled && r.Transform.Parent?.SceneObject.Name == "Static")
            .ToList();

        // The ground, the four walls, the dome with the pillar of the same colour, the treetop, the lamp, the banner poles.
        Assert.Equal(6, drawn.Count);
        Assert.All(drawn, r => Assert.StartsWith("Combined Mesh", r.SceneObject.Name, StringComparison.Ordinal));
        // The block with Glow set accounts for the single unlit mesh.
        Assert.Single(drawn, r => r.SharedMaterial!.Shader == Shader.Unlit);
    }
}
