using System.Numerics;
using Kaldris.Client.BattleUi.Effects;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi.Effects;

public sealed class PlanarShadowTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Container _container = new();

    public PlanarShadowTests()
    {
        ConfigureLogBehaviour.InitLogger();
        _container.RegisterEngineSingleton<QualitySettingsManager>();
        _container.RegisterCustom<IQualitySettingsManager>(() => _container.Resolve<QualitySettingsManager>()!);
        ContainerHolder.Container = _container;
        // The highest level, whatever this machine would score.
        _game.World.Preferences.SetInt(QualitySettingsManager.IsQualityOverridedKey, 1);
        _game.World.Preferences.SetInt(QualitySettingsManager.SavedQualityLevelKey, 2);
    }

    private HeadlessBackend Backend => (HeadlessBackend)_game.World.Renderer;

    private IEnumerable<DrawCall> ShadowDraws => Backend.DrawCalls.Where(d => d.Material.Name == "Planar shadow");

    public void Dispose()
    {
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    [Fact]
    public void A_caster_is_laid_flat_on_the_ground_beneath_it_along_the_sun()
    {
        Arena();
        var shadows = PlanarShadowRenderer.Create(_game.SpawnObject("Arena").Transform);
        _game.Step();
        var car = Car(new Vector3(2f, 1f, 3f));
        _game.Step();

        var shadow = Assert.Single(ShadowDraws);
        var top = Vector3.Transform(new Vector3(0f, 0.5f, 0f), shadow.LocalToWorld);
        Assert.Equal(0.02f, top.Y, 3);
        // The sun shines straight down here, so the shadow lies right under the car.
        Assert.Equal(2f, top.X, 3);
        Assert.Equal(3f, top.Z, 3);
        Assert.Equal([car], shadows.Renderers);
    }

    [Fact]
    public void Changes_of_the_casters_within_a_frame_record_the_draws_once()
    {
        Arena();
        var shadows = PlanarShadowRenderer.Create(_game.SpawnObject("Arena").Transform);
        _game.Step();
        var builds = shadows.CommandBufferBuilds;
        var a = Car(Vector3.UnitY);
        var b = Car(new Vector3(3f, 1f, 0f));

        shadows.RemoveRenderer(a);
        shadows.AddRenderer(a);
        shadows.RemoveRenderer(b);
        _game.Step();

        Assert.Equal(builds + 1, shadows.CommandBufferBuilds);
        Assert.Single(ShadowDraws);
        _game.Step();
        Assert.Equal(builds + 1, shadows.CommandBufferBuilds);
    }

    [Fact]
    public void Only_the_main_camera_draws_the_shadows()
    {
        Arena();
        PlanarShadowRenderer.Create(_game.SpawnObject("Arena").Transform);
        _game.Spawn<Camera>("Second camera").Depth = 5f;
        _game.Step();
        Car(Vector3.UnitY);

        _game.Step();

        Assert.Equal(2, Backend.Views.Count);
        Assert.Single(ShadowDraws);
    }

    [Fact]
    public void A_destroyed_car_stops_casting()
    {
        Arena();
        var shadows = PlanarShadowRenderer.Create(_game.SpawnObject("Arena").Transform);
        _game.Step();
        var car = Car(Vector3.UnitY);
        _game.Step();

        EngineObject.Destroy(car.SceneObject);
        _game.Step();
        _game.Step();

        Assert.Empty(shadows.Renderers);
        Assert.Empty(ShadowDraws);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Shadows_are_drawn_from_the_second_quality_level_up(int level, bool drawn)
    {
        Arena();
        PlanarShadowRenderer.Create(_game.SpawnObject("Arena").Transform);
        _game.Step();
        Car(Vector3.UnitY);

        _container.Resolve<QualitySettingsManager>()!.SetQualityByUserChoice(level);
        _game.Step();

        Assert.Equal(drawn, ShadowDraws.Any());
        Assert.Equal(drawn, _game.World.Renderer.Pipeline.Globals.IsKeywordEnabled(PlanarShadowRenderer.Keyword));
    }

    [Fact]
    public void A_caster_beyond_the_shadowed_slice_of_the_view_casts_nothing()
    {
        Arena();
        PlanarShadowRenderer.Create(_game.SpawnObject("Arena").Transform);
        _game.Step();
        Car(new Vector3(0f, 1f, 45f));

        _game.Step();

        Assert.Empty(ShadowDraws);
    }

    [Fact]
    public void A_sun_below_the_horizon_lays_no_shadow() =>
        Assert.Null(PlanarShadowRenderer.Flattening(Vector3.UnitY, Vector3.Zero, Vector3.UnitY));

    private void Arena()
    {
        var camera = _game.Spawn<Camera>("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 8f, -10f);
        var sun = _game.Spawn<Light>("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var ground = _game.Spawn<BoxCollider>("Ground");
        ground.Size = new Vector3(100f, 1f, 100f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
    }

    private MeshRenderer Car(Vector3 at)
    {
        var car = MeshObjects.Create(_game.World, "Car", Primitives.Box(), Color.Red);
        car.Transform.Position = at;
        car.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        car.SceneObject.AddComponent<BoxCollider>();
        PlanarShadowCaster.AddTo(car.SceneObject);
        return car;
    }
}
