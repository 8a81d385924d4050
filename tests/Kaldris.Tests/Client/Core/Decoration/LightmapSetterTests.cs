/*
 * Checks how LightmapSetter components share the render pipeline's list of lightmaps. A setter
 * registers its texture while the game steps, reuses an entry that has the same texture, and
 * writes the index to its renderer. Destroying a setter takes its entry out of the list. Tests
 * create setters through the Setter helper, adjust them, step once and compare the list and the
 * indices.
 */
using System.Numerics;
using Kaldris.Client.Core.Decoration;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Decoration;

public sealed class LightmapSetterTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Texture2D _street = Texture2D.Filled(Color.Yellow);
    private readonly Texture2D _bridge = Texture2D.Filled(Color.Blue);
    private readonly Texture2D _tunnel = Texture2D.Filled(Color.Red);

    public LightmapSetterTests() => ConfigureLogBehaviour.InitLogger();

    public void Dispose() => _game.Dispose();

    private RenderPipeline Pipeline => _game.World.Renderer.Pipeline;

    [Fact]
    public void Setters_with_the_same_texture_share_one_entry()
    {
        var first = Setter("house", _street);
        var second = Setter("shop", _street);
        var other = Setter("pier", _bridge);

        _game.Step();

        Assert.Equal([_street, _bridge], Pipeline.Lightmaps.Select(l => l.LightmapColor));
        // The renderer and the setter must agree on the index: both street setters get 0 and the
        // bridge gets 1.
        Assert.Equal([0, 0, 1], new[] { first, second, other }.Select(s => s.GetComponent<Renderer>()!.LightmapIndex));
        Assert.Equal([0, 0, 1], new[] { first, second, other }.Select(s => s.currentLightmapIndex));
    }

    [Fact]
    public void A_destroyed_setter_removes_its_entry_while_another_still_uses_it_and_later_entries_move_down()
    {
        var first = Setter("house", _street);
        Setter("shop", _street);
        Setter("pier", _bridge);
        Setter("exit", _tunnel);
        _game.Step();

        // Four setters give three entries: street, bridge and tunnel. Once the first is destroyed,
        // bridge moves from 1 to 0 and tunnel from 2 to 1.
        SceneObject.Destroy(first.SceneObject);
        _game.Step();

        Assert.Equal([_bridge, _tunnel], Pipeline.Lightmaps.Select(l => l.LightmapColor));
    }

    [Fact]
    public void The_directional_map_is_the_same_texture_only_when_asked_for()
    {
        Setter("house", _street);
        Setter("pier", _bridge).directionality = true;

        _game.Step();

        // The list has an entry for each texture. Only the setter with directionality on fills the
        // second map; the other leaves it null.
        Assert.Equal([null, _bridge], Pipeline.Lightmaps.Select(l => l.LightmapDir));
    }

    [Fact]
    public void A_setter_without_a_lightmap_logs_the_error_and_disables_itself()
    {
        _game.ExpectErrors();
        var setter = Setter("house", null);

        _game.Step();

        Assert.True(_game.Logged(LogLevel.Error, "Не выставлена лайтмапа"));
        Assert.False(setter.Enabled);
        Assert.Empty(Pipeline.Lightmaps);
        // An index of -1 means no lightmap, so the renderer is left without one instead of
        // pointing into an empty list.
        Assert.Equal(-1, setter.GetComponent<Renderer>()!.LightmapIndex);
    }

    [Fact]
    public void Validating_puts_the_scale_and_offset_on_the_renderer()
    {
        var setter = Setter("house", _street);
        setter.ligtmapScale = new Vector2(0.5f, 0.25f);
        setter.ligtmapOffset = new Vector2(0.1f, 0.2f);

        // Called directly, so the renderer gets its values without a step. Scale goes to X and Y,
        // offset to Z and W.
        setter.OnValidate();

        Assert.Equal(new Vector4(0.5f, 0.25f, 0.1f, 0.2f), setter.GetComponent<Renderer>()!.LightmapScaleOffset);
    }

    /// <summary>
    /// The texture is assigned after the component is added, which works because the setter reads
    /// it only in a later step. For the same reason a test can still change directionality on the
    /// returned setter. Passing null builds the case of the missing lightmap.
    /// </summary>
    private LightmapSetter Setter(string name, Texture2D? lightmap)
    {
        var setter = MeshObjects.Create(_game.World, name, Primitives.Box(), Color.White).SceneObject.AddComponent<LightmapSetter>();
        setter.lightmap = lightmap;
        return setter;
    }
}
