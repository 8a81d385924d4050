/*
 * Checks two table-driven state machines: the one of the older bot brain and the one that leads a
 * grab points match through its phases. The static Next methods look up a state and an event and
 * return the following state, or null where the table has no move. FSMBot also keeps a current
 * state, and its Fire applies an event and calls the exit and enter callbacks around the change.
 */
using Kaldris.Client.Vehicles.Bots;

namespace Kaldris.Tests.Client.Vehicles.Bots;

public sealed class OldBotMachineTests
{
    /// <summary>
    /// A null in the last column means that the event is ignored in that state. The same event can
    /// count in one state and not in another: collect leads from ChooseTarget to Collect, but does
    /// nothing in AttackTarget.
    /// </summary>
    [Theory]
    [InlineData(FsmState.ChooseTarget, FSMBotEvent.respawn, FsmState.Patrol)]
    [InlineData(FsmState.ChooseTarget, FSMBotEvent.target_not_found, FsmState.Patrol)]
    [InlineData(FsmState.ChooseTarget, FSMBotEvent.attack, FsmState.AttackTarget)]
    [InlineData(FsmState.ChooseTarget, FSMBotEvent.collect, FsmState.Collect)]
    [InlineData(FsmState.AttackTarget, FSMBotEvent.target_dead, FsmState.ChooseTarget)]
    [InlineData(FsmState.AttackTarget, FSMBotEvent.too_far_from_real_player, FsmState.MoveCloserToPlayer)]
    [InlineData(FsmState.Collect, FSMBotEvent.on_damage, FsmState.AttackTarget)]
    [InlineData(FsmState.Collect, FSMBotEvent.collected, FsmState.ChooseTarget)]
    [InlineData(FsmState.MoveCloserToPlayer, FSMBotEvent.target_reached, FsmState.ChooseTarget)]
    [InlineData(FsmState.CheckPickables, FSMBotEvent.pickable_found, FsmState.Collect)]
    [InlineData(FsmState.CheckPickables, FSMBotEvent.pickable_not_found, FsmState.ChooseTarget)]
    [InlineData(FsmState.Run, FSMBotEvent.timeout, null)]
    [InlineData(FsmState.AttackTarget, FSMBotEvent.collect, null)]
    public void The_old_brains_machine_moves_by_its_table_and_ignores_other_events(FsmState from, FSMBotEvent happened, FsmState? to) =>
        Assert.Equal(to, FSMBot.Next(from, happened));

    [Fact]
    public void A_switch_leaves_the_old_state_before_it_enters_the_new_one_and_an_ignored_event_calls_neither()
    {
        var calls = new List<string>();
        // The first callback is for entering a state and the second for leaving one. A new machine
        // starts in ChooseTarget, and no enter call is recorded for that.
        var machine = new FSMBot(s => calls.Add("enter " + s), s => calls.Add("exit " + s));

        // Fire tells whether the event moved the machine. After attack it is in AttackTarget,
        // where collect has no move, so the second call returns false and adds nothing to the
        // list.
        Assert.True(machine.Fire(FSMBotEvent.attack));
        Assert.False(machine.Fire(FSMBotEvent.collect));

        Assert.Equal(["exit ChooseTarget", "enter AttackTarget"], calls);
        Assert.Equal(FsmState.AttackTarget, machine.State);
    }

    /// <summary>
    /// The rows cover a full round from Joining to MatchEnd and, with a new round, through
    /// CleanUpMatch back to PrepareToStart or Skirmish. A countdown falls back to Match when the
    /// pickables are lost. RoomIsFull starts the preparation from Skirmish and CleanUpMatch, but is
    /// ignored while still Joining.
    /// </summary>
    [Theory]
    [InlineData(GrabPointsState.Joining, GrabPointsEvent.OnJoinComplete, GrabPointsState.Skirmish)]
    [InlineData(GrabPointsState.Skirmish, GrabPointsEvent.RoomIsFull, GrabPointsState.PrepareToStart)]
    [InlineData(GrabPointsState.PrepareToStart, GrabPointsEvent.OnPrepareCompleted, GrabPointsState.Match)]
    [InlineData(GrabPointsState.Match, GrabPointsEvent.Collected, GrabPointsState.Countdown)]
    [InlineData(GrabPointsState.Countdown, GrabPointsEvent.OnTimerEnd, GrabPointsState.MatchEnd)]
    [InlineData(GrabPointsState.Countdown, GrabPointsEvent.OnLostPickables, GrabPointsState.Match)]
    [InlineData(GrabPointsState.MatchEnd, GrabPointsEvent.OnGameFinished, GrabPointsState.ShowStats)]
    [InlineData(GrabPointsState.MatchEnd, GrabPointsEvent.OnNewRound, GrabPointsState.CleanUpMatch)]
    [InlineData(GrabPointsState.CleanUpMatch, GrabPointsEvent.RoomIsFull, GrabPointsState.PrepareToStart)]
    [InlineData(GrabPointsState.CleanUpMatch, GrabPointsEvent.RoomIncomplete, GrabPointsState.Skirmish)]
    [InlineData(GrabPointsState.Joining, GrabPointsEvent.RoomIsFull, null)]
    [InlineData(GrabPointsState.ShowStats, GrabPointsEvent.OnNewRound, null)]
    public void The_grab_points_machine_moves_through_the_match_phases_by_its_table(GrabPointsState from, GrabPointsEvent happened, GrabPointsState? to) =>
        Assert.Equal(to, FSMGrabPoints.Next(from, happened));
}
