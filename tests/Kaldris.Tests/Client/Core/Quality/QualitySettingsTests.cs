/*
 * Checks how a quality level is chosen, stored and announced, and how physics, fog, shader detail
 * and scene objects follow it. QualitySettingsManager comes from the container, under its own type
 * and its interface; the first step of the game settles the starting level, and
 * SetQualityByUserChoice changes it afterwards. Dependent components are spawned before the choice
 * they are meant to react to, except where a test checks that they pick up the current level. The
 * results are read from the game's preferences, physics, time and render pipeline.
 */
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Quality;

public sealed class QualitySettingsTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Container _container = new();

    public QualitySettingsTests()
    {
        ConfigureLogBehaviour.InitLogger();
        _container.RegisterEngineSingleton<QualitySettingsManager>();
        // The interface resolves through the concrete type, so both names lead to the same manager
        // and share one level.
        _container.RegisterCustom<IQualitySettingsManager>(() => _container.Resolve<QualitySettingsManager>()!);
        ContainerHolder.Container = _container;
    }

    private QualitySettingsManager Manager => _container.Resolve<QualitySettingsManager>()!;

    public void Dispose()
    {
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    /// <summary>
    /// From 1280x720 to 1920x1080 the level rises by one at 4 and at 8 cores, and so it does from 4
    /// cores to 8. With 2 cores both screens give 0.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 8, 2)]
    [InlineData(1920, 1080, 4, 1)]
    [InlineData(1280, 720, 8, 1)]
    [InlineData(1280, 720, 4, 0)]
    [InlineData(1280, 720, 2, 0)]
    [InlineData(1920, 1080, 2, 0)]
    public void Default_level_is_scored_from_screen_and_cores(int width, int height, int cores, int expected) =>
        Assert.Equal(expected, QualitySettingsManager.DefaultQuality(width, height, cores));

    [Fact]
    public void First_start_stores_the_device_default_and_announces_it_twice()
    {
        var announced = new List<int>();
        // Subscribed before the first step, because the starting level is announced during it.
        Manager.OnChangeQuality += announced.Add;
        var screen = _game.World.Renderer.Screen;
        // Worked out from the real core count, so the test holds on a machine of any size.
        var expected = QualitySettingsManager.DefaultQuality(screen.Width, screen.Height, Environment.ProcessorCount);

        _game.Step();

        Assert.Equal(1, _game.World.Preferences.GetInt(QualitySettingsManager.IsQualityOverridedKey));
        Assert.Equal(expected, _game.World.Preferences.GetInt(QualitySettingsManager.SavedQualityLevelKey));
        // The same level arrives twice at start, so a listener must cope with a repeat that
        // changes nothing.
        Assert.Equal([expected, expected], announced);
    }

    [Fact]
    public void Stored_level_holds_whatever_the_device()
    {
        // Both keys are written before this test first resolves the manager, so it starts with a
        // stored choice and has to keep it on the smaller screen.
        _game.World.Preferences.SetInt(QualitySettingsManager.IsQualityOverridedKey, 1);
        _game.World.Preferences.SetInt(QualitySettingsManager.SavedQualityLevelKey, 1);
        _game.World.Renderer.Screen.Resize(640, 360);

        _game.Step();

        Assert.Equal(1, Manager.CurrentQuality);
    }

    /// <summary>
    /// Level 0 runs 30 physics steps a second with 3 solver iterations; levels 1 and 2 run 60 with
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1f / 30f)]
    [InlineData(1, 6, 1f / 60f)]
    [InlineData(2, 6, 1f / 60f)]
    public void Chosen_level_sets_the_physics_step(int level, int iterations, float step)
    {
        _game.Spawn<QualityDependentPhysics>();
        _game.Step();

        Manager.SetQualityByUserChoice(level);

        Assert.Equal(iterations, _game.World.Physics.SolverIterations);
        Assert.Equal(step, _game.World.Time.FixedDeltaTime, 5);
    }

    [Theory]
    [InlineData(0, 400, false)]
    [InlineData(1, 1000, true)]
    [InlineData(2, 1000, true)]
    public void Chosen_level_sets_the_engines_level_the_shaders_detail_and_the_fog(int level, int lod, bool fog)
    {
        var weather = _game.Spawn<QualityDependentFog>();
        // The fog is off below level 1, hence false only in the first row.
        weather.minQualityToEnable = 1;
        _game.Step();

        Manager.SetQualityByUserChoice(level);

        var pipeline = _game.World.Renderer.Pipeline;
        Assert.Equal(level, pipeline.QualityLevel);
        Assert.Equal(lod, pipeline.GlobalMaximumShaderLod);
        Assert.Equal(fog, pipeline.Fog);
    }

    [Fact]
    public void A_tablets_default_is_the_highest_level_on_a_machine_that_is_neither_low_end_nor_medium()
    {
        _game.Step();
        // These two checks state the precondition of the last one, so a machine measured
        // differently fails here and not on the default itself.
        Assert.False(Manager.IsLowEndDevice());
        Assert.False(Manager.IsMediumDevice());
        Assert.Equal(QualitySettingsManager.MaxQuality, Manager.GetDefaultQualityIos());
    }

    /// <summary>
    /// The last row is the control: without the switch, level 0 leaves physics at 8 iterations and
    /// 0.02 s instead of 3 and 1/30 s.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 3, 1f / 30f)]
    [InlineData(true, 2, 6, 1f / 60f)]
    [InlineData(false, 0, 8, 0.02f)]
    public void The_arenas_of_the_window_game_step_their_physics_by_the_level_and_those_of_a_headless_one_keep_the_engines_step(
        bool followsQuality, int level, int iterations, float step)
    {
        // Fault fixed: no arena carried the physics switch, so the window game at the lowest level stepped at 50 Hz.
        if (followsQuality)
        {
            QualityDependentPhysics.FollowQualityInArenas(_game.World);
        }

        // The level is chosen before the arena exists, so its physics has to read the current
        // level when it starts; no later change will be announced to it.
        Manager.SetQualityByUserChoice(level);
        Kaldris.Client.Core.Scenes.ArenaBuilder.Build(_game.Scenes.ActiveScene, new Kaldris.Client.Core.Scenes.ArenaLayout());
        _game.Step();

        Assert.Equal(iterations, _game.World.Physics.SolverIterations);
        Assert.Equal(step, _game.World.Time.FixedDeltaTime, 5);
    }

    /// <summary>
    /// With a minimum of 1 the object is on at levels 1 and 2, and invert flips that. Excluding
    /// Standalone keeps it off at each level, while excluding Android makes no difference here.
    /// </summary>
    [Theory]
    [InlineData(false, QualityPlatform.None, new[] { false, true, true })]
    [InlineData(true, QualityPlatform.None, new[] { true, false, false })]
    [InlineData(false, QualityPlatform.Standalone, new[] { false, false, false })]
    [InlineData(false, QualityPlatform.Android, new[] { false, true, true })]
    public void Dependent_objects_follow_the_level(bool invert, QualityPlatform excluded, bool[] onAtLevels)
    {
        var target = _game.SpawnObject("Flares");
        var dependent = _game.Spawn<QualityDependent>();
        dependent.dependentSceneObjects.Add(target);
        dependent.invert = invert;
        dependent.minQualityToEnable = 1;
        dependent.ExcludedPlatforms = excluded;
        _game.Step();

        // Select is lazy: each level is set and read in turn only when ToArray runs, and a second
        // enumeration would set them all again.
        var seen = Enumerable.Range(0, 3).Select(level =>
        {
            Manager.SetQualityByUserChoice(level);
            return target.ActiveSelf;
        });

        Assert.Equal(onAtLevels, seen.ToArray());
    }

    [Fact]
    public void Empty_entry_is_reported_and_skipped()
    {
        // Resolved only for its effect, so that the manager is running before the component under
        // test is spawned.
        _ = Manager;
        _game.Step();
        var dependent = _game.Spawn<QualityDependent>();
        dependent.dependentComponent.Add(null);
        _game.ExpectErrors();

        _game.Step();

        Assert.True(_game.Logged(LogLevel.Error, "QualityDependent QualityDependent has an empty element in components"));
    }

    [Fact]
    public void Throwing_subscriber_is_logged_and_the_level_still_changes()
    {
        _game.Step();
        // Added after the first step, so it throws on the user's choice and not on the
        // announcements at start.
        Manager.OnChangeQuality += _ => throw new InvalidOperationException("broken listener");
        _game.ExpectErrors();

        Manager.SetQualityByUserChoice(2);

        Assert.True(_game.Logged(LogLevel.Error, "broken listener"));
        Assert.Equal(2, Manager.CurrentQuality);
    }
}
