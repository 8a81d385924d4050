/*
 * Runs the steps of a scene change, such as loading, hiding by tag, activating a mode, waiting and
 * destroying cars, in a headless game. Most go through a TaskQueue whose callbacks write
 * "complete" or the error's message to _events, so an empty list means the queue is still at work.
 * The game advances when a test steps it, which lets the tests pin down the frame in which
 * something happens. The container and the game mode are static state, set up for a test and put
 * back in Dispose.
 */
using Kaldris.Client.Ui.Menu;
using System.Collections;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Scenes;

public sealed class SceneStepTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly TaskQueue _queue = new();
    private readonly List<string> _events = [];
    private readonly NamesHolderRegistry _names = new();

    public SceneStepTests()
    {
        GameContent.Register(_game.World, null);
        var container = new Container()
            .RegisterInstance(_game.Spawn<UpdateProvider>())
            .RegisterInstance(_game.Spawn<Gui>())
            .RegisterInstance(_game.Spawn<Kaldris.Client.Core.Cameras.CameraStack>())
            .RegisterInstance(_names);
        // Tests resolve the Gui and UpdateProvider from this static holder, so it has to be filled
        // before a test body runs.
        ContainerHolder.Container = container;
        _queue.OnQueueComplete = () => _events.Add("complete");
        // A failure lands in the same list as its message, so a comparison with "complete" also
        // shows what went wrong.
        _queue.OnQueueFailed = (_, e) => _events.Add(e.Message);
    }

    public void Dispose()
    {
        ContainerHolder.Container = new Container();
        // The mode is static and would otherwise carry over from the mode test into later tests.
        GameModeBase.GameMode = GameMode.TeamDeathmatch;
        _game.Dispose();
    }

    [Fact]
    public void Loading_an_arena_feeds_the_loading_bar_and_makes_the_arena_active()
    {
        var loading = ContainerHolder.Container.Resolve<Gui>()!.Show<LoadingScreen>(GuiScreenType.Loading);
        var task = new TaskLoadScene("HoneyIron", setActive: true, reload: false);
        _queue.AddTask(task);

        _queue.RunQueue();
        // Starting the queue must not finish the load at once; completion needs frames.
        Assert.Empty(_events);
        _game.StepFrames(3);

        Assert.Equal(["complete"], _events);
        Assert.Equal("HoneyIron", _game.Scenes.ActiveScene.Name);
        Assert.Equal(1f, task.progress);
        // The screen is given one more frame to take over the progress the task has already
        // reached.
        _game.Step();
        Assert.Equal(1f, loading.Progress);
    }

    [Fact]
    public void Every_arena_of_the_lists_is_a_plain_arena_of_ground_walls_blocks_and_a_sun()
    {
        // Distinct keeps an arena that stands in more than one list from being loaded a second
        // time.
        foreach (var arena in SceneNames.Scenes.Concat(SceneNames.NoobScenes).Concat(SceneNames.CTFScenes).Distinct())
        {
            var operation = _game.Scenes.LoadSceneAdditive(arena);
            _game.StepFrames(2);
            Assert.True(operation.IsDone, arena);
            // Loading is additive and earlier arenas are not unloaded here, so the scene is looked
            // up by its name and its own roots are searched.
            var roots = _game.Scenes.GetSceneByName(arena)!.RootObjects;
            var colliders = roots.SelectMany(r => r.GetComponentsInChildren<BoxCollider>()).Select(c => c.SceneObject.Name).ToList();
            Assert.Contains("Ground", colliders);
            Assert.Equal(4, colliders.Count(n => n.StartsWith("Wall ", StringComparison.Ordinal)));
            Assert.True(colliders.Count(n => n.StartsWith("Block ", StringComparison.Ordinal)) >= 5, arena);
            Assert.Single(roots.SelectMany(r => r.GetComponentsInChildren<Light>()));
        }

        Assert.False(_game.Logged(Kaldris.Engine.LogLevel.Warning, "No layout"), "an arena of the lists has no layout file");
    }

    [Fact]
    public void Hiding_a_tag_hides_the_children_and_keeps_the_tagged_object_active()
    {
        var garage = _game.SpawnObject("Garage");
        garage.Tag = "Garage";
        var child = _game.SpawnObject("Car");
        child.Transform.SetParent(garage.Transform, worldPositionStays: false);

        new TaskSetVisibilityByTag(false, "Garage").Run();
        // ActiveSelf is the object's own flag, so this shows that the child itself was switched
        // off, not merely hidden through its parent.
        Assert.False(child.ActiveSelf);
        Assert.True(garage.ActiveSelf);
        new TaskSetVisibilityByTag(true, "Garage").Run();
        Assert.True(child.ActiveSelf);
    }

    /// <summary>
    /// Survival has no component and no relay object, yet the holder named after the mode is still
    /// made and the queue still completes.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Preview, typeof(PreviewGameMode), true)]
    [InlineData(GameMode.CaptureTheFlag, typeof(CTFGameMode), true)]
    [InlineData(GameMode.Survival, null, false)]
    public void Activating_a_mode_makes_an_object_named_after_it_with_its_component(GameMode mode, Type? component, bool relay)
    {
        GameModeBase.GameMode = mode;
        _queue.AddTask(new TaskActivateGameMode());
        _queue.RunQueue();
        _game.Step();

        var holder = _game.World.Find(mode.ToString())!;
        Assert.Equal(component, holder.GetComponent<GameModeBase>()?.GetType());
        Assert.Equal(relay, _game.World.Find("RelayScripts") is not null);
        Assert.Equal(["complete"], _events);
    }

    [Fact]
    public void A_real_time_wait_ignores_the_time_scale()
    {
        _game.Time.TimeScale = 0f;
        _queue.AddTask(new TaskWaitForSeconds(2f));
        _queue.RunQueue();
        // With the time scale at 0, game time stands still. After 1.5 s the wait of 2 s is still
        // open, and the further 0.6 s bring it to 2.1 s.
        _game.StepSeconds(1.5);
        Assert.Empty(_events);
        _game.StepSeconds(0.6);
        Assert.Equal(["complete"], _events);
    }

    [Fact]
    public void Destroying_the_cars_forgets_their_names_and_completes_the_frame_after_they_are_gone()
    {
        // Fault fixed: the names went in the frame the cars were destroyed, while the cars still stood, and a
        // scoreboard that arrived in that frame filled its rows with unknown units, an error line each.
        var cars = new[] { 7, 9 }.Select(id =>
        {
            var car = _game.Spawn<CarScript>("Car " + id);
            car.UnitId = id;
            _names.RegisterUnit(id, "Driver " + id, default);
            return car;
        }).ToList();
        _queue.AddTask(new TaskDestroyAllCars());
        IEnumerator RunInAFrame()
        {
            // The yield moves RunQueue into a frame's routine step, so the checks after it see the
            // state within the very frame in which the cars are destroyed.
            yield return null;
            _queue.RunQueue();
            Assert.All(cars, car => Assert.True(car != null));
            Assert.Equal("Driver 9", _names.GetUnitName(CarScript.GetByUnitId(9)!.UnitId));
        }

        ContainerHolder.Container.Resolve<UpdateProvider>()!.StartRoutine(RunInAFrame());
        _game.Step();
        // The list still holds the references, so this relies on the engine's own ==, by which a
        // destroyed object equals null; Assert.Null would look at the bare reference.
        Assert.All(cars, car => Assert.True(car == null));
        Assert.Empty(CarScript.PlayersList);
        // The cars are gone but the task is not done yet; it takes one more frame to drop the
        // names and complete.
        Assert.Empty(_events);
        _game.Step();
        Assert.False(_names.TryGetUnit(7, out _, out _));
        Assert.False(_names.TryGetUnit(9, out _, out _));
        Assert.Equal(["complete"], _events);
    }
}
