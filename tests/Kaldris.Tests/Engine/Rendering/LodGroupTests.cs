/*
 * Checks which level of a LodGroup is drawn, whether chosen by size on screen or forced. The
 * constructor sets up one camera and a group with two unit boxes as its levels; each test then
 * moves or changes the group and steps a frame. The backend's draw calls show the outcome, with
 * material names telling the levels apart.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Rendering;

public sealed class LodGroupTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly MeshRenderer _detailed;
    private readonly MeshRenderer _rough;
    private readonly LodGroup _group;

    public LodGroupTests()
    {
        _game.Spawn<Camera>("camera");
        // The group must exist before Part runs, because Part parents each box to it.
        _group = _game.Spawn<LodGroup>("car");
        _detailed = Part("detailed");
        _rough = Part("rough");
        // Each number is the smallest share of the view's height at which its level is drawn: at
        // distance 5 the share is 0.173, so rough; at 20 it is 0.043, so nothing.
        _group.SetLods(new LodLevel(0.5f, _detailed), new LodLevel(0.1f, _rough));
    }

    public void Dispose() => _game.Dispose();

    // A unit box seen by a 60-degree camera fills 0.866 / distance of the view's height.
    [Theory]
    [InlineData(1f, "detailed")]
    [InlineData(5f, "rough")]
    [InlineData(20f, "")]
    public void The_level_drawn_follows_the_size_on_screen(float distance, string drawn)
    {
        _group.Transform.Position = new Vector3(0f, 0f, distance);

        Assert.Equal(drawn, DrawnNames());
    }

    [Theory]
    [InlineData(0, "detailed")]
    [InlineData(1, "rough")]
    [InlineData(2, "")]
    public void A_forced_level_is_drawn_at_any_distance(int level, string drawn)
    {
        // Size alone would draw nothing here, so what appears comes from the forced level; index 2
        // lies past both levels and draws nothing.
        _group.Transform.Position = new Vector3(0f, 0f, 20f);

        _group.ForceLod(level);

        Assert.Equal(drawn, DrawnNames());
    }

    [Fact]
    public void Forcing_minus_one_chooses_by_size_again()
    {
        _group.Transform.Position = new Vector3(0f, 0f, 5f);
        _group.ForceLod(0);
        Assert.Equal("detailed", DrawnNames());

        _group.ForceLod(LodGroup.Automatic);

        Assert.Equal("rough", DrawnNames());
    }

    [Fact]
    public void Each_camera_chooses_for_itself()
    {
        var far = _game.Spawn<Camera>("far camera");
        far.Transform.Position = new Vector3(0f, 0f, -4f);
        // The first camera is 1 away (share 0.866) and the far one 5 away (0.173), so one frame
        // needs both levels.
        _group.Transform.Position = new Vector3(0f, 0f, 1f);

        _game.Step();

        var draws = Backend().DrawCalls.Select(d => d.Material.Name).ToArray();
        Assert.Equal(["detailed", "rough"], draws);
    }

    [Fact]
    public void A_disabled_group_draws_every_level()
    {
        // Too far for either level, so both being drawn shows that the group no longer chooses.
        _group.Transform.Position = new Vector3(0f, 0f, 20f);

        _group.Enabled = false;

        Assert.Equal("detailed,rough", DrawnNames());
    }

    [Fact]
    public void A_level_below_automatic_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _group.ForceLod(-2));

    private MeshRenderer Part(string name)
    {
        var renderer = MeshObjects.Create(_game.World, name, Primitives.Box(), Color.White);
        renderer.Transform.SetParent(_group.Transform, worldPositionStays: false);
        return renderer;
    }

    private HeadlessBackend Backend() => (HeadlessBackend)_game.World.Renderer;

    private string DrawnNames()
    {
        // Each call advances the game, and the draw calls cover only the latest frame, so a test
        // can call this again after a change.
        _game.Step();
        return string.Join(",", Backend().DrawCalls.Select(d => d.Material.Name));
    }
}
