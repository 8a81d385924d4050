/*
 * Checks when a Behaviour gets its creation, enable, disable and frame calls as its object, its
 * parents or its own Enabled flag change. Small private behaviours count those calls or record
 * what they could see at the time. Each test starts a HeadlessGame, builds objects in it and,
 * where frame calls matter, steps it by hand before comparing the counts. Changes to the active
 * state act at once, while FirstFrame and Frame need a step.
 */
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Scenes;

public sealed class ActivationTests
{
    private sealed class Counter : Behaviour
    {
        public int Creations;
        public int Enables;
        public int Disabled;
        public int FirstFrames;
        public int Frames;

        protected override void Created() => Creations++;

        protected override void OnEnabled() => Enables++;

        protected override void OnDisabled() => Disabled++;

        protected override void FirstFrame() => FirstFrames++;

        protected override void Frame() => Frames++;
    }

    /// <summary>
    /// Records what Created() can find around it. A null in either field means that the sibling or
    /// the child was not there yet when the call came.
    /// </summary>
    private sealed class NeedsSibling : Behaviour
    {
        public Counter? SiblingAtCreation;
        public Counter? ChildAtCreation;

        protected override void Created()
        {
            SiblingAtCreation = GetComponent<Counter>();
            ChildAtCreation = Transform.ChildCount > 0 ? Transform.GetChild(0).GetComponent<Counter>() : null;
        }
    }

    /// <summary>
    /// Enabled goes false in the constructor, before the behaviour is attached to an object, so the
    /// later activation must respect a flag set that early.
    /// </summary>
    private sealed class StartsDisabled : Behaviour
    {
        public int Enables;

        public StartsDisabled() => Enabled = false;

        protected override void OnEnabled() => Enables++;
    }

    [Fact]
    public void A_behaviour_disabled_in_its_constructor_starts_disabled()
    {
        using var game = HeadlessGame.Start();
        var behaviour = game.Spawn<StartsDisabled>();
        game.Step();

        Assert.Equal(0, behaviour.Enables);
        Assert.False(behaviour.IsActiveAndEnabled);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_whole_subtree_and_reactivating_enables_it()
    {
        using var game = HeadlessGame.Start();
        var parent = game.SpawnObject("Parent");
        var child = game.Spawn<Counter>("Child");
        child.Transform.SetParent(parent.Transform);
        game.Step();

        // The child's own flag stays true; only its effective state goes false, because an
        // ancestor is now off. That is why ActiveSelf and ActiveInHierarchy differ here.
        parent.SetActive(false);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        Assert.True(child.SceneObject.ActiveSelf);
        Assert.False(child.IsActiveAndEnabled);
        game.StepFrames(2);

        parent.SetActive(true);
        game.Step();

        // Created once; enabled at spawn and again on reactivation; disabled once. The first step
        // gives FirstFrame and one Frame, the two steps while inactive give none, and the last
        // step gives the second Frame without repeating FirstFrame.
        Assert.Equal((1, 2, 1, 1, 2), (child.Creations, child.Enables, child.Disabled, child.FirstFrames, child.Frames));
    }

    [Fact]
    public void Behaviour_on_an_inactive_object_is_created_only_when_the_object_first_becomes_active()
    {
        using var game = HeadlessGame.Start();
        var obj = game.SpawnObject();
        obj.SetActive(false);
        var counter = obj.AddComponent<Counter>();
        game.Step();
        Assert.Equal(0, counter.Creations);

        // No step follows: both creation and enabling must happen inside SetActive itself.
        obj.SetActive(true);

        Assert.Equal((1, 1), (counter.Creations, counter.Enables));
    }

    [Fact]
    public void First_frame_waits_until_a_disabled_behaviour_is_enabled()
    {
        using var game = HeadlessGame.Start();
        var counter = game.Spawn<Counter>();
        // The object stays active, so creation has already happened. Only the frame calls wait,
        // and the first step after enabling delivers FirstFrame and Frame together.
        counter.Enabled = false;
        game.StepFrames(3);
        Assert.Equal((1, 0, 0), (counter.Creations, counter.FirstFrames, counter.Frames));

        counter.Enabled = true;
        game.Step();

        Assert.Equal((1, 1), (counter.FirstFrames, counter.Frames));
    }

    [Fact]
    public void Template_creation_calls_see_the_finished_tree()
    {
        using var game = HeadlessGame.Start();
        game.World.Resources.RegisterTemplate("Car", () =>
        {
            var root = new SceneObject("Car");
            // Added before the Counter and the wheel on purpose: if Created() ran during
            // AddComponent, it would find neither. The Assert.Null further down checks that the
            // call has not come while the template is still being built.
            var needs = root.AddComponent<NeedsSibling>();
            root.AddComponent<Counter>();
            var wheel = new SceneObject("Wheel");
            wheel.Transform.SetParent(root.Transform);
            wheel.AddComponent<Counter>();
            Assert.Null(needs.SiblingAtCreation);
            return root;
        });

        var car = game.World.Resources.Instantiate("Car")!;
        // Copying a live object must keep the same order as building from a template: the whole
        // tree first, then the creation calls.
        var copy = game.World.Resources.Instantiate(car);

        foreach (var obj in new[] { car, copy })
        {
            var needs = obj.GetComponent<NeedsSibling>()!;
            Assert.NotNull(needs.SiblingAtCreation);
            Assert.NotNull(needs.ChildAtCreation);
        }

        Assert.Null(game.World.Resources.Instantiate("Missing"));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates_in_hierarchy()
    {
        using var game = HeadlessGame.Start();
        var hidden = game.SpawnObject("Hidden");
        hidden.SetActive(false);
        var counter = game.Spawn<Counter>();

        // The counter was active until now, so the move itself has to send the disable call, with
        // no step in between.
        counter.Transform.SetParent(hidden.Transform);

        Assert.False(counter.IsActiveAndEnabled);
        Assert.Equal(1, counter.Disabled);
        Assert.Same(hidden.Scene, counter.SceneObject.Scene);
    }
}
