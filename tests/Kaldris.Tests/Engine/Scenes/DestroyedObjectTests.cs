/*
 * Follows objects from the call to Destroy until they are gone, and checks what callers see before
 * and after. Destroy only marks its target; the removal comes in a later step, after which the
 * object compares equal to null although the C# reference still exists. DestroyCounter counts the
 * destroy calls, and Notices writes down its lifecycle calls in order, so that shutdown can be
 * compared as one list.
 */
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Scenes;

public sealed class DestroyedObjectTests
{
    [Fact]
    public void Destroyed_object_equals_null_after_the_frame_ends()
    {
        using var game = HeadlessGame.Start();
        var probe = game.Spawn<DestroyCounter>();
        var obj = probe.SceneObject;

        EngineObject.Destroy(obj);
        // Still usable here, because the removal waits for the end of the frame.
        Assert.True(obj != null);

        game.Step();

        Assert.Equal(1, probe.Destroyed);
        Assert.True(obj == null);
        Assert.True(probe == null);
        // Goes through the object's conversion to bool, which has to agree with its comparison to
        // null.
        Assert.False(obj);
        Assert.Null(game.World.FindObjectOfType<DestroyCounter>());
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_takes_it_out_of_the_scene()
    {
        using var game = HeadlessGame.Start();
        var parent = game.SpawnObject("Parent");
        var child = game.Spawn<DestroyCounter>("Child");
        child.Transform.SetParent(parent.Transform);

        EngineObject.Destroy(parent);
        game.Step();

        Assert.Equal(1, child.Destroyed);
        Assert.True(child == null);
        Assert.DoesNotContain(parent, game.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Delayed_destroy_waits_for_scaled_time()
    {
        using var game = HeadlessGame.Start();
        var obj = game.SpawnObject();

        EngineObject.Destroy(obj, 1f);
        // The clock stands at 0.9 s after this, short of the 1 s delay, and at 1.1 s after the
        // next call, which is past it.
        game.StepSeconds(0.9);
        Assert.True(obj != null);

        game.StepSeconds(0.2);
        Assert.True(obj == null);
    }

    [Fact]
    public void Destroying_a_component_removes_only_that_component()
    {
        using var game = HeadlessGame.Start();
        var counter = game.Spawn<DestroyCounter>();
        var obj = counter.SceneObject;

        EngineObject.Destroy(counter);
        game.Step();

        Assert.Equal(1, counter.Destroyed);
        Assert.True(obj != null);
        // The object outlives its component, but a lookup on it must no longer return the
        // destroyed one.
        Assert.Null(obj.GetComponent<DestroyCounter>());
    }

    [Fact]
    public void Destroying_a_transform_is_refused_with_an_error()
    {
        using var game = HeadlessGame.Start();
        var obj = game.SpawnObject();
        game.ExpectErrors();

        EngineObject.Destroy(obj.Transform);
        game.Step();

        Assert.True(obj.Transform != null);
    }

    [Fact]
    public void Pause_and_focus_changes_are_told_once_and_shutting_down_gives_quit_calls_then_destroys_everything()
    {
        var game = HeadlessGame.Start();
        var notices = game.Spawn<Notices>();
        game.Step();
        // The repeated SetPaused(true) changes nothing and so gives no second notice.
        // SetFocused(true) is silent too, as the game already has focus.
        game.World.SetPaused(true);
        game.World.SetPaused(true);
        game.World.SetPaused(false);
        game.World.SetFocused(true);
        // Accounts for both focus entries in the expected list: focus is reported lost, then
        // regained.
        game.Host.RegainFocus();

        // Called directly instead of through using, since the shutdown is what is tested and the
        // list is read after it.
        game.Dispose();

        Assert.Equal(["pause:True", "pause:False", "focus:False", "focus:True", "quit", "disabled", "destroyed"], notices.Calls);
    }

    private sealed class Notices : Behaviour
    {
        public List<string> Calls { get; } = [];

        protected override void PauseChanged(bool paused) => Calls.Add("pause:" + paused);

        protected override void FocusChanged(bool focused) => Calls.Add("focus:" + focused);

        protected override void Quitting() => Calls.Add("quit");

        protected override void OnDisabled() => Calls.Add("disabled");

        protected override void OnDestroyed() => Calls.Add("destroyed");
    }
}
