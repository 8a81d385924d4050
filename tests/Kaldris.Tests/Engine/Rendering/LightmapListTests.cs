/*
 * Pins the lightmap defaults of a new renderer and the copy rule of the pipeline's Lightmaps:
 * reading it gives an array apart from the stored one, so edits count only once the property is
 * assigned.
 */
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Rendering;

public sealed class LightmapListTests
{
    [Fact]
    public void The_lightmap_list_changes_only_when_set_back()
    {
        using var game = HeadlessGame.Start();
        var pipeline = game.World.Renderer.Pipeline;
        var baked = Texture2D.Filled(Color.White);

        var copy = pipeline.Lightmaps;
        Assert.Empty(copy);
        pipeline.Lightmaps = [.. copy, new LightmapData { LightmapColor = baked }];
        var stored = pipeline.Lightmaps;
        // This changes only the array that was read; the pipeline must still hold the baked
        // texture.
        stored[0] = new LightmapData();

        Assert.Same(baked, Assert.Single(pipeline.Lightmaps).LightmapColor);
    }

    [Fact]
    public void A_renderer_starts_without_a_lightmap_and_blending_probes()
    {
        using var game = HeadlessGame.Start();
        var renderer = MeshObjects.Create(game.World, "wall", Primitives.Box(), Color.White);

        Assert.Equal(-1, renderer.LightmapIndex);
        Assert.Equal(new System.Numerics.Vector4(1f, 1f, 0f, 0f), renderer.LightmapScaleOffset);
        Assert.Equal(ReflectionProbeUsage.BlendProbes, renderer.ReflectionProbeUsage);
    }
}
