/*
 * Drives the scene manager through single and additive loads, unloads and the handles they return.
 * A load or an unload is only requested by the call and is carried out in a later step, so most
 * tests request, step and then look at IsDone and the scene contents; UnloadSceneNow is the
 * exception and acts at once. RegisterScenes supplies two scenes whose root objects carry a
 * DestroyCounter, which shows whether their contents were destroyed.
 */
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Scenes;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// Must run before a test loads either scene by name. The order matters as well: Arena comes
    /// second, and a test below expects its BuildIndex to be 1.
    /// </summary>
    private static void RegisterScenes(HeadlessGame game)
    {
        game.Scenes.RegisterScene("Menu", _ => new SceneObject("MenuRoot").AddComponent<DestroyCounter>());
        game.Scenes.RegisterScene("Arena", _ => new SceneObject("ArenaRoot").AddComponent<DestroyCounter>());
    }

    [Fact]
    public void Single_load_replaces_scenes_but_keeps_persistent_objects()
    {
        using var game = HeadlessGame.Start();
        RegisterScenes(game);
        game.Scenes.LoadScene("Menu");
        game.Step();
        // Fetched before Kept is spawned, while the menu's counter is the one to be found; later
        // the query would have two candidates.
        var menuMarker = game.World.FindObjectOfType<DestroyCounter>()!;
        var kept = game.Spawn<DestroyCounter>("Kept");
        Kaldris.Engine.Scenes.EngineObject.DontDestroyOnLoad(kept.SceneObject);
        var changes = new List<string>();
        // Subscribed after Menu has become active, so that the list holds just the change from
        // Menu to Arena.
        game.Scenes.ActiveSceneChanged += (from, to) => changes.Add(from.Name + ">" + to.Name);

        var load = game.Scenes.LoadScene("Arena");
        game.Step();

        Assert.True(load.IsDone);
        Assert.Equal(1, menuMarker.Destroyed);
        Assert.True(menuMarker == null);
        Assert.True(kept != null);
        // DontDestroyOnLoad works by moving the object into a separate persistent scene, which the
        // single load leaves alone.
        Assert.Equal(SceneManager.PersistentSceneName, kept.SceneObject.Scene.Name);
        Assert.Equal("Arena", game.Scenes.ActiveScene.Name);
        Assert.Equal(["Menu>Arena"], changes);
        Assert.NotNull(game.World.Find("ArenaRoot"));
        Assert.Null(game.World.Find("MenuRoot"));
    }

    [Fact]
    public void Additive_load_and_unload_leave_other_scenes_alone()
    {
        using var game = HeadlessGame.Start();
        RegisterScenes(game);
        game.Scenes.LoadScene("Menu");
        game.Step();

        var load = game.Scenes.LoadSceneAdditive("Arena");
        Assert.False(load.IsDone);
        game.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        // An additive load does not take over as the active scene. SetActiveScene has to be called
        // for that, and from then on new objects go into Arena.
        Assert.Equal("Menu", game.Scenes.ActiveScene.Name);
        Assert.Equal(2, game.World.FindObjectsOfType<DestroyCounter>().Length);
        var arena = game.Scenes.GetSceneByName("Arena")!;
        Assert.True(game.Scenes.SetActiveScene(arena));
        Assert.Same(arena, game.SpawnObject("NewObject").Scene);

        var unload = game.Scenes.UnloadScene("Arena");
        game.Step();

        Assert.True(unload.IsDone);
        Assert.False(arena.IsLoaded);
        // Arena was active when it was unloaded, so the manager has to fall back to a scene that
        // is still loaded. NewObject goes away with Arena because it was spawned there.
        Assert.Equal("Menu", game.Scenes.ActiveScene.Name);
        Assert.Single(game.World.FindObjectsOfType<DestroyCounter>());
        Assert.Null(game.World.Find("NewObject"));
    }

    [Fact]
    public void Load_waits_at_nine_tenths_until_activation_is_allowed()
    {
        using var game = HeadlessGame.Start();
        RegisterScenes(game);
        var load = game.Scenes.LoadSceneAdditive("Arena");
        // Set before the first step, as a step would otherwise finish the load.
        load.AllowSceneActivation = false;
        var completed = 0;
        load.Completed += _ => completed++;

        game.StepFrames(3);
        // While activation is held, progress stops at 0.9 however many frames pass, and the scene
        // can't be found by name yet.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Null(game.Scenes.GetSceneByName("Arena"));

        load.AllowSceneActivation = true;
        game.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Unloading_the_last_scene_is_refused_with_a_warning()
    {
        using var game = HeadlessGame.Start();
        var obj = game.SpawnObject("Stays");

        var unload = game.Scenes.UnloadScene(game.Scenes.ActiveScene);
        game.Step();

        // A refused unload still completes its handle, so code waiting for it doesn't hang; the
        // object and the logged warning show that nothing was unloaded.
        Assert.True(unload.IsDone);
        Assert.True(obj != null);
        Assert.True(game.Logged(Kaldris.Engine.LogLevel.Warning, "last loaded scene"));
    }

    [Fact]
    public void Loading_an_unregistered_scene_throws()
    {
        using var game = HeadlessGame.Start();
        // The exception comes from the call itself, with no step needed.
        Assert.Throws<ArgumentException>(() => game.Scenes.LoadSceneAdditive("Nowhere"));
    }

    [Fact]
    public void A_scene_can_be_unloaded_at_once_and_loaded_again()
    {
        using var game = HeadlessGame.Start();
        RegisterScenes(game);
        game.Scenes.LoadSceneAdditive("Arena");
        game.Step();
        var first = game.Scenes.GetSceneByName("Arena")!;
        var marker = game.World.FindObjectOfType<DestroyCounter>()!;

        // The marker's destroy call has to arrive before this returns, since no step runs before
        // the next check.
        Assert.True(game.Scenes.UnloadSceneNow("Arena"));
        Assert.Equal(1, marker.Destroyed);
        Assert.Null(game.Scenes.GetSceneByName("Arena"));

        game.Scenes.LoadSceneAdditive("Arena");
        var unused = game.World.Resources.UnloadUnusedAssets();
        Assert.False(unused.IsDone);
        game.Step();
        var second = game.Scenes.GetSceneByName("Arena")!;
        // Loading again builds a new scene object instead of reviving the unloaded one, so
        // references to the first must not be reused.
        Assert.NotSame(first, second);
        Assert.Equal(1, second.BuildIndex);
        Assert.True(unused.IsDone);
    }
}
