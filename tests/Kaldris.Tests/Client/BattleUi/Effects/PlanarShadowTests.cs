/*
 * Tests the planar shadows without a window by reading the draw calls, views and shader globals
 * that the headless backend records. A test usually builds the Arena, creates the
 * PlanarShadowRenderer, steps a frame, adds a Car as caster and steps again before it looks. The
 * quality level decides the path: level 0 draws no shadow, level 1 draws flattened casters, and
 * level 2 draws casters into a texture from a shadow camera. The depth encoding, the light box fit
 * and the flattening are also tested as plain calculations, with no scene.
 */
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

    /// <summary>
    /// The container and the saved quality level are in place before a test creates its renderer.
    /// ContainerHolder is static, so Dispose has to replace what is set here.
    /// </summary>
    public PlanarShadowTests()
    {
        ConfigureLogBehaviour.InitLogger();
        _container.RegisterEngineSingleton<QualitySettingsManager>();
        _container.RegisterCustom<IQualitySettingsManager>(() => _container.Resolve<QualitySettingsManager>()!);
        ContainerHolder.Container = _container;
        // The level of the flattened shadows, whatever this machine would score.
        _game.World.Preferences.SetInt(QualitySettingsManager.IsQualityOverridedKey, 1);
        _game.World.Preferences.SetInt(QualitySettingsManager.SavedQualityLevelKey, 1);
    }

    private HeadlessBackend Backend => (HeadlessBackend)_game.World.Renderer;

    /// <summary>
    /// Evaluated anew on each read, so it follows the backend's current list. Flattened shadows are
    /// told by their material's name, casters drawn into the texture by their shader's name.
    /// </summary>
    private IEnumerable<DrawCall> ShadowDraws => Backend.DrawCalls.Where(d => d.Material.Name == "Planar shadow");

    private IEnumerable<DrawCall> CasterDraws => Backend.DrawCalls.Where(d => d.Material.Shader.Name == PlanarShadowRenderer.CasterShaderName);

    private ShaderGlobals Globals => _game.World.Renderer.Pipeline.Globals;

    /// <summary>
    /// Puts an empty container in the static holder, so a later test cannot resolve a quality
    /// manager that belongs to this disposed game.
    /// </summary>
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
        // The middle of the box's top face, at height 1.5 in the world for a car at height 1.
        // Flattening must bring it down to 0.02, just above the ground's surface at 0.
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
        // Taken before the cars exist, so the count below covers both additions and the three
        // changes that follow.
        var builds = shadows.CommandBufferBuilds;
        var a = Car(Vector3.UnitY);
        var b = Car(new Vector3(3f, 1f, 0f));

        shadows.RemoveRenderer(a);
        shadows.AddRenderer(a);
        // Leaves a registered and b not, so one rebuild must end in one shadow draw.
        shadows.RemoveRenderer(b);
        _game.Step();

        Assert.Equal(builds + 1, shadows.CommandBufferBuilds);
        Assert.Single(ShadowDraws);
        _game.Step();
        // A frame without changes must reuse the recorded draws.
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

        // Two views prove that the second camera did draw, so the single shadow draw is not just
        // down to a missing view.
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
        // Two frames pass before the checks, so the test does not demand that the caster is gone
        // after the first.
        _game.Step();
        _game.Step();

        Assert.Empty(shadows.Renderers);
        Assert.Empty(ShadowDraws);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    public void Shadows_are_flattened_at_the_second_quality_level_and_drawn_through_the_texture_at_the_third(int level, bool flattened, bool texture)
    {
        Arena();
        var shadows = PlanarShadowRenderer.Create(_game.SpawnObject("Arena").Transform);
        _game.Step();
        Car(Vector3.UnitY);

        SetQuality(level);

        Assert.Equal(flattened, ShadowDraws.Any());
        Assert.Equal(texture, CasterDraws.Any());
        // The texture path adds the shadow camera's view to the main camera's.
        Assert.Equal(texture ? 2 : 1, Backend.Views.Count);
        Assert.Equal(flattened || texture, Globals.IsKeywordEnabled(PlanarShadowRenderer.Keyword));
        Assert.Equal(texture, Globals.GetFloat(PlanarShadowRenderer.FarClipPlaneProperty) > 0f);
        Assert.Equal(texture, Globals.IsKeywordEnabled(PlanarShadowRenderer.TextureKeyword));
        // Without the texture path the global must point to plain white and not keep a shadow
        // texture from another level.
        Assert.Same(texture ? shadows.ShadowTexture : Texture2D.White, Globals.GetTexture(PlanarShadowRenderer.TextureProperty));
    }

    [Fact]
    public void The_shadow_texture_is_drawn_before_the_main_camera_with_the_caster_where_the_ground_looks_it_up()
    {
        Arena();
        var shadows = PlanarShadowRenderer.Create(_game.SpawnObject("Arena").Transform);
        _game.Step();
        var car = Car(new Vector3(1f, 1f, 4f));

        SetQuality(2);

        // Views are listed in drawing order, so the shadow camera's comes first. The main one has
        // no target texture, which means it draws to the screen.
        var (first, main) = (Backend.Views[0], Backend.Views[1]);
        Assert.Same(shadows.ShadowTexture, first.Target);
        Assert.Null(main.Target);
        var caster = Assert.Single(CasterDraws);
        // System.Numerics multiplies row vectors from the left, so the view matrix stands before
        // the projection. The matrix on the next line already combines both.
        var clip = Vector4.Transform(new Vector4(car.Transform.Position, 1f), first.Camera.WorldToCamera * first.Projection);
        var lookup = Vector4.Transform(new Vector4(car.Transform.Position, 1f), Globals.GetMatrix(PlanarShadowRenderer.MatrixVPProperty));
        // The picture's x and y are where the ground looks a point up; its depth is mirrored there, as the light's own axes run.
        Assert.Equal(clip.X, lookup.X, 3);
        Assert.Equal(clip.Y, lookup.Y, 3);
        // The signs are opposite: a clip depth of 0.3 must be looked up as -0.3.
        Assert.Equal(clip.Z, -lookup.Z, 3);
        Assert.InRange(clip.X, -1f, 1f);
        Assert.InRange(clip.Y, -1f, 1f);
        Assert.InRange(clip.Z, -1f, 1f);
        // Here the caster is drawn with its own transform; it is not flattened as at level 1.
        Assert.Equal(car.Transform.LocalToWorld, caster.LocalToWorld);
    }

    [Fact]
    public void Shadows_switched_off_by_the_lowest_level_come_back_through_the_texture_at_the_highest()
    {
        Arena();
        var shadows = PlanarShadowRenderer.Create(_game.SpawnObject("Arena").Transform);
        _game.Step();
        Car(Vector3.UnitY);
        SetQuality(2);

        // SetQuality also steps a frame, so the game really runs with shadows off before the level
        // goes up again.
        SetQuality(0);
        Assert.False(Globals.IsKeywordEnabled(PlanarShadowRenderer.TextureKeyword));
        SetQuality(2);
        _game.Step();

        Assert.True(Globals.IsKeywordEnabled(PlanarShadowRenderer.TextureKeyword));
        Assert.Same(shadows.ShadowTexture, Globals.GetTexture(PlanarShadowRenderer.TextureProperty));
        Assert.Single(CasterDraws);
    }

    [Fact]
    public void A_caster_moving_where_only_the_shadow_camera_sees_it_makes_a_frame_of_its_own()
    {
        Arena();
        PlanarShadowRenderer.Create(_game.SpawnObject("Arena").Transform);
        Backend.RepeatsUnchangedFrames = true;
        _game.Step();
        var car = Car(new Vector3(0f, 1f, 3f));
        car.SceneObject.Layer = 9;
        // Clears bit 9 of the mask, so the main camera skips the car's layer and the shadow camera
        // alone can notice its movement.
        Camera.FindMain(_game.World)!.CullingMask = ~(1 << 9);
        SetQuality(2);
        _game.Step();
        var repeated = Backend.FramesRepeated;
        _game.Step();
        // Proves that an unchanged frame is repeated in this setup. Otherwise the last assert
        // would hold even if frames were never repeated.
        Assert.Equal(repeated + 1, Backend.FramesRepeated);

        car.Transform.Position += new Vector3(0.5f, 0f, 0f);
        _game.Step();

        // The count stays where it was, because the moved caster forced a newly drawn frame.
        Assert.Equal(repeated + 1, Backend.FramesRepeated);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5123f)]
    [InlineData(0.999f)]
    public void A_depth_comes_back_from_its_two_channels_to_within_one_step_of_sixteen_bits(float depth)
    {
        var (r, g) = PlanarShadowRenderer.EncodeDepth(depth);
        // Rounds both channels to 8 bits, as a texture would store them. For 0.5123 the stored
        // steps 130 and 162 give 130/255 + 162/65025 = 0.512295, well within the allowed 1/65025.
        var (r8, g8) = (MathF.Round(r * 255f) / 255f, MathF.Round(g * 255f) / 255f);

        Assert.Equal(depth, r8 + (g8 / 255f), 1f / 65025f);
    }

    [Fact]
    public void The_light_box_holds_the_whole_slice_in_front_of_the_light_and_the_main_camera_lands_by_the_left_edge()
    {
        var main = new CameraProjection(new Vector3(0f, 5f, -10f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f), new ScreenRect(0f, 0f, 1280f, 720f), 60f, 0.3f, 1000f);
        var sunRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.1f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var fit = new ShadowOrthoMatrix { ShadowNearClipPlane = 1f, ShadowFarClipPlane = 40f };
        var light = main with { Rotation = sunRotation };
        var forward = Vector3.Transform(Vector3.UnitZ, sunRotation);

        var p = fit.CalculateProjection(main.WorldToCamera, 60f, main.Aspect, light.WorldToCamera, forward);
        // The projection belongs to the light at its shifted position, so Offset is read after
        // CalculateProjection and added before the corners are tested.
        var moved = light with { Position = light.Position + fit.Offset };
        // The slice runs from 1 to 40, the fit's own clip planes, not the main camera's 0.3 to
        // 1000. Its inverse turns corners of the clip cube into world points.
        var lens = main.WorldToCamera * CameraProjection.PerspectiveMatrix(60f, main.Aspect, 1f, 40f);
        Matrix4x4.Invert(lens, out var sliceToWorld);
        foreach (var corner in new[] { new Vector3(1f, 1f, -1f), new Vector3(-1f, -1f, 1f), new Vector3(1f, -1f, 1f), new Vector3(-1f, 1f, -1f) })
        {
            var world = Vector4.Transform(new Vector4(corner, 1f), sliceToWorld);
            // Dividing by W undoes the perspective; without it the corner would not be a true
            // world position.
            var clip = Vector4.Transform(world / world.W, moved.WorldToCamera * p);
            Assert.InRange(clip.X, -1.001f, 1.001f);
            Assert.InRange(clip.Y, -1.001f, 1.001f);
            // Depth starts at 0 here, not -1, so no tested corner may lie behind the light. The
            // 0.001 allows for rounding.
            Assert.InRange(clip.Z, -0.001f, 1.001f);
        }

        var camera = Vector4.Transform(new Vector4(main.Position, 1f), moved.WorldToCamera * p);
        // The turn is worked out from the camera's own clip position and then applied to it, which
        // must land it at mid-height, just inside the left edge at -1.
        var onEdge = Vector4.Transform(camera, ShadowOrthoMatrix.TurnToLeftEdge(camera));
        Assert.Equal(-0.95f, onEdge.X, 4);
        Assert.Equal(0f, onEdge.Y, 4);
    }

    /// <summary>
    /// Steps a frame after the change, so the recorded draws and globals read next belong to the
    /// new level.
    /// </summary>
    private void SetQuality(int level)
    {
        _container.Resolve<QualitySettingsManager>()!.SetQualityByUserChoice(level);
        _game.Step();
    }

    [Fact]
    public void A_caster_beyond_the_shadowed_slice_of_the_view_casts_nothing()
    {
        Arena();
        PlanarShadowRenderer.Create(_game.SpawnObject("Arena").Transform);
        _game.Step();
        // With the camera at z = -10, this car is 55 units ahead, against 13 or 14 for cars in
        // tests that expect a shadow.
        Car(new Vector3(0f, 1f, 45f));

        _game.Step();

        Assert.Empty(ShadowDraws);
    }

    /// <summary>
    /// Light that runs straight up never meets the ground, so the result is null and not a matrix.
    /// </summary>
    [Fact]
    public void A_sun_below_the_horizon_lays_no_shadow() =>
        Assert.Null(PlanarShadowRenderer.Flattening(Vector3.UnitY, Vector3.Zero, Vector3.UnitY));

    /// <summary>
    /// A quarter turn about X takes the sun's forward from +Z to straight down. The ground's top
    /// lies at -0.5 + 0.5 = 0, and it has a collider but no mesh, so it adds no draw of its own.
    /// </summary>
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

    /// <summary>
    /// The body is kinematic, so the car stays at the given height while frames are stepped and
    /// does not fall.
    /// </summary>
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
