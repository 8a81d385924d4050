/*
 * Checks how a chosen quality level reaches the render scale of a headless renderer, and which
 * bounds that scale keeps. The constructor registers the settings manager in a container and
 * publishes it through the static ContainerHolder before a test spawns a DPISwitcher. A level then
 * goes in through the manager, and the result is read from the pipeline or, after a step, from the
 * views the backend recorded.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Tests.Client.Core;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi.Effects;

public sealed class RenderQualityTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Container _container = new();

    public RenderQualityTests()
    {
        ConfigureLogBehaviour.InitLogger();
        _container.RegisterEngineSingleton<QualitySettingsManager>();
        // The interface resolves through the concrete registration, so code that asks for either
        // type is led to the same entry.
        _container.RegisterCustom<IQualitySettingsManager>(() => _container.Resolve<QualitySettingsManager>()!);
        ContainerHolder.Container = _container;
    }

    private QualitySettingsManager Manager => _container.Resolve<QualitySettingsManager>()!;

    private HeadlessBackend Backend => (HeadlessBackend)_game.World.Renderer;

    public void Dispose()
    {
        // The holder is static and outlives this test, so an empty container takes the place of
        // the one filled here.
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    [Theory]
    [InlineData(0, 225f / 340f)]
    [InlineData(1, 290f / 340f)]
    [InlineData(2, 325f / 340f)]
    public void Chosen_level_sets_the_render_scale_of_the_screen_cameras(int level, float scale)
    {
        _game.Spawn<Camera>("Main");
        _game.Spawn<DPISwitcher>();
        _game.Step();

        // Level 0 should give 225 / 340, about 0.6618; the comparison covers four decimals. The
        // step after it draws the frame whose view is checked.
        Manager.SetQualityByUserChoice(level);
        _game.Step();

        Assert.Equal(scale, _game.World.Renderer.Pipeline.RenderScale, 4);
        Assert.Equal(scale, Assert.Single(Backend.Views).RenderScale, 4);
        Assert.Equal(_game.World.Renderer.Screen.Dpi, DPISwitcher.OriginalScreenDPI);
    }

    [Fact]
    public void Every_change_of_level_applies_at_once_and_the_window_keeps_its_size()
    {
        _game.Spawn<DPISwitcher>();
        _game.Step();
        var screen = _game.World.Renderer.Screen;
        var size = (screen.Width, screen.Height);

        Manager.SetQualityByUserChoice(0);
        Manager.SetQualityByUserChoice(2);
        // No step runs between the calls, so the scale of the last one, about 0.8529, must be set
        // within the call itself.
        Manager.SetQualityByUserChoice(1);

        Assert.Equal(290f / 340f, _game.World.Renderer.Pipeline.RenderScale, 4);
        Assert.Equal(size, (screen.Width, screen.Height));
        Assert.Null(screen.PendingResolution);
    }

    [Fact]
    public void A_level_without_a_target_density_leaves_the_scale_alone()
    {
        var switcher = _game.Spawn<DPISwitcher>();
        _game.Step();
        Manager.SetQualityByUserChoice(0);

        // Goes straight to the switcher, past the manager, with a level that has no scale; the one
        // from level 0 has to survive.
        switcher.OnChangeQuality(7);

        Assert.Equal(225f / 340f, _game.World.Renderer.Pipeline.RenderScale, 4);
    }

    [Fact]
    public void A_camera_that_draws_into_a_texture_keeps_its_full_size()
    {
        var texture = new RenderTexture(256, 128);
        texture.Create();
        _game.Spawn<Camera>("Into texture").TargetTexture = texture;
        _game.World.Renderer.Pipeline.RenderScale = 0.5f;

        _game.Step();

        Assert.Equal(1f, Assert.Single(Backend.Views).RenderScale);
    }

    /// <summary>
    /// Zero is raised to the minimum and 3 is cut to 1. NaN needs its own case because comparisons
    /// with it are false, so an ordinary clamp would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, RenderPipeline.MinRenderScale)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void The_render_scale_stays_within_its_bounds(float asked, float kept)
    {
        _game.World.Renderer.Pipeline.RenderScale = asked;

        Assert.Equal(kept, _game.World.Renderer.Pipeline.RenderScale);
    }
}
