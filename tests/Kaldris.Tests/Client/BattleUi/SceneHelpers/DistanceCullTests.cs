/*
 * Checks that a renderer is switched off when it is too far from the main camera, and back on when
 * it comes near or the top quality is chosen. Prop places a box at a given point with a
 * DistanceCull on it, the rig selects the quality level, and a quarter of a second of game time
 * lets the culling check run before the result is read.
 */
using System.Numerics;
using Kaldris.Client.BattleUi.SceneHelpers;
using Kaldris.Engine.Rendering;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.BattleUi.SceneHelpers;

public sealed class DistanceCullTests : IDisposable
{
    private readonly QualityRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(10f, true)]
    [InlineData(54.7f, true)]
    [InlineData(60f, false)]
    [InlineData(300f, false)]
    public void A_renderer_is_drawn_only_nearer_to_the_main_camera_than_the_cull_distance(float distance, bool drawn)
    {
        var (cull, renderer) = Prop(new Vector3(0f, 0f, distance));
        _rig.Choose(0);

        _rig.Game.StepSeconds(0.25);

        // The culler must stay active while its renderer is off, or nothing would turn the
        // renderer on again.
        Assert.True(cull.IsActiveAndEnabled);
        Assert.Equal(drawn, renderer.Enabled);
    }

    [Fact]
    public void An_object_exactly_at_the_cull_distance_is_hidden()
    {
        Assert.False(DistanceCull.IsDrawnAt(3000f, 3000f));
        Assert.True(DistanceCull.IsDrawnAt(2999.9f, 3000f));
    }

    [Fact]
    public void A_renderer_coming_near_is_drawn_again_within_a_check()
    {
        var (_, renderer) = Prop(new Vector3(0f, 0f, 100f));
        _rig.Choose(0);
        _rig.Game.StepSeconds(0.25);

        renderer.Transform.Position = new Vector3(0f, 0f, 5f);
        _rig.Game.StepSeconds(0.25);

        Assert.True(renderer.Enabled);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Far_things_are_culled_below_the_top_quality_and_drawn_again_when_it_is_chosen(int level, bool farDrawn)
    {
        var (_, renderer) = Prop(new Vector3(0f, 0f, 100f));
        // Hides the prop first, so the case for level 2 proves that it is drawn again and not
        // merely that it was left alone.
        _rig.Choose(0);
        _rig.Game.StepSeconds(0.25);

        _rig.Choose(level);
        _rig.Game.StepSeconds(0.25);

        Assert.Equal(farDrawn, renderer.Enabled);
    }

    /// <summary>
    /// The camera stays at the origin, so a point (0, 0, 60) is 60 units away. A call spawns
    /// another main camera, so call this once per test.
    /// </summary>
    private (DistanceCull, MeshRenderer) Prop(Vector3 at)
    {
        var camera = _rig.Game.Spawn<Camera>("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var renderer = MeshObjects.Create(_rig.Game.World, "Prop", Primitives.Box(), Color.White);
        renderer.Transform.Position = at;
        return (DistanceCull.AddTo(renderer), renderer);
    }
}
