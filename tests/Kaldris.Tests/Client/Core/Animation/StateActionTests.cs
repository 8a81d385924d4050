/*
 * Checks the actions a state runs on entry and update, mainly the one that starts an animator
 * cross-fade. The constructor builds a model with a fake animator on a child object and installs a
 * static table of transition times. Tests enter an action owned by the model and read what the
 * fake recorded. They change the fake's state by hand where time has to pass in a new state.
 */
using Kaldris.Client.Core.Animation;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Animation;

public sealed class StateActionTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly SceneObject _model;
    private readonly StateAnimator _animator;

    public StateActionTests()
    {
        ConfigureLogBehaviour.InitLogger();
        _model = _game.SpawnObject("Chest");
        var body = _game.SpawnObject("Body");
        body.Transform.SetParent(_model.Transform);
        // The animator sits on the child while Crossfade puts the action's owner on the parent, so
        // a recorded fade also shows that the lookup goes below the owner's object.
        _animator = body.AddComponent<StateAnimator>();
        // Both groups start from state 1, so the second replaces the first and its 0.9 is lost.
        // Within the second group "open" occurs twice and the later 0.3 wins over 0.1.
        var storage = new TransitionStorage
        {
            Transitions =
            [
                new() { FromName = "idle", From = 1, Transitions = [new() { To = "open", Time = 0.9f }] },
                new() { FromName = "idle", From = 1, Transitions = [new() { To = "open", Time = 0.1f }, new() { To = "open", Time = 0.3f }] },
            ],
        };
        // The storage is filled in code and not loaded, so the hook that follows loading is called
        // by hand before the table is used.
        storage.OnAfterDeserialize();
        AnimatorCrossfade.Transitions = storage;
    }

    public void Dispose()
    {
        // The table is static and would otherwise stay in force for tests that run after this one.
        AnimatorCrossfade.Transitions = null;
        _game.Dispose();
    }

    [Fact]
    public void Names_in_a_row_are_played_in_turn()
    {
        var action = Crossfade("open|shake|close");
        action.PlayAnimsInRow = true;

        // Four entries over three names: the fourth has to wrap round to "open".
        var played = Enumerable.Range(0, 4).Select(_ =>
        {
            action.OnEnter();
            return action.SelectedStateName;
        }).ToList();

        Assert.Equal(["open", "shake", "close", "open"], played);
    }

    /// <summary>
    /// "open" has a stored time of 0.3 from state 1. "close" has none, so 0.125 comes from a
    /// transit time of 0.25 divided by the idle state's length of 2. The instant flag wins even
    /// over a stored time and gives 0.
    /// </summary>
    [Theory]
    [InlineData("open", false, 0.3f)]
    [InlineData("close", false, 0.125f)]
    [InlineData("open", true, 0f)]
    public void Cross_fade_takes_the_stored_time_else_the_transit_time_over_the_state_length(string state, bool instant, float expected)
    {
        var action = Crossfade(state);
        action.AlwaysInstantTransition = instant;

        action.OnEnter();

        Assert.Equal((state, expected), (_animator.LastCrossFade!.Value.State, _animator.LastCrossFade.Value.Duration));
    }

    [Fact]
    public void Without_an_animator_entry_does_nothing()
    {
        // This marker is spawned on an object of its own, outside the model, so the action finds
        // no animator although one exists in the game.
        var action = new AnimatorCrossfade(_game.Spawn<Marker>()) { StateName = "open" };

        action.OnEnter();

        Assert.Equal(string.Empty, action.SelectedStateName);
        Assert.Null(_animator.LastCrossFade);
    }

    [Fact]
    public void Waiting_for_the_state_finishes_once_it_has_played_through()
    {
        var action = Crossfade("open");
        action.WaitUntilFinish = true;
        var finished = 0;
        action.OnFinish = () => finished++;
        action.OnEnter();

        // The fake still reports "idle" here, so time spent before the new state shows up must not
        // count as finishing it.
        _game.StepSeconds(0.5);
        action.Update();
        Assert.Equal(0, finished);
        // Now "open" is current with a length of 1. The update right after sees it barely begun,
        // and 1.1 seconds later, at speed 1, it has played through.
        _animator.State = new AnimatorStateInfo("open", 2, 1f);
        action.Update();
        Assert.Equal(0, finished);
        _game.StepSeconds(1.1);
        action.Update();

        Assert.Equal(1, finished);
    }

    [Fact]
    public void Transition_storage_keeps_the_last_group_and_the_last_time_per_target()
    {
        Assert.Equal(0.3f, AnimatorCrossfade.Transitions!.TransitionsDictionary[1]["open"]);
        Assert.Single(AnimatorCrossfade.Transitions.TransitionsDictionary[1]);
    }

    [Fact]
    public void Enter_and_update_actions_call_their_functions()
    {
        var calls = new List<string>();
        IStateAction enter = new OnEnterAction(() => calls.Add("enter"));
        IStateAction update = new OnUpdateAction(() => calls.Add("update"));

        // Both actions get both calls, but each answers just one of them, so two entries are
        // expected and not four.
        enter.OnEnter();
        enter.Update();
        update.OnEnter();
        update.Update();

        Assert.Equal(["enter", "update"], calls);
    }

    private AnimatorCrossfade Crossfade(string states) => new(_model.AddComponent<Marker>()) { StateName = states };

    private sealed class Marker : Behaviour;

    private sealed class StateAnimator : Behaviour, IStateAnimator
    {
        public AnimatorStateInfo State { get; set; } = new("idle", 1, 2f);

        public (string State, float Duration)? LastCrossFade { get; private set; }

        public float Speed => 1f;

        public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => State;

        /// <summary>
        /// Records the request and leaves State alone, so a test must set the new state itself.
        /// </summary>
        public void CrossFade(string stateName, float normalizedTransitionDuration, int layerIndex, float normalizedTimeOffset) =>
            LastCrossFade = (stateName, normalizedTransitionDuration);
    }
}
