/*
 * Checks the game's state machine by itself, with no game running. A table of start state, event
 * and expected state covers the moves, and a second test records the callbacks to prove their
 * order.
 */
using Kaldris.Client.Core.AppState;

namespace Kaldris.Tests.Client.Core.AppState;

public sealed class GameStateFsmTests
{
    /// <summary>
    /// The first five rows are real transitions. The last four send an event that has no transition
    /// from that state, which must leave the state as it was and not throw.
    /// </summary>
    [Theory]
    [InlineData(FsmState.Loading, FsmEvent.Loaded, FsmState.MainMenu)]
    [InlineData(FsmState.MainMenu, FsmEvent.RaceStarted, FsmState.InGame)]
    [InlineData(FsmState.InGame, FsmEvent.RaceEnded, FsmState.PostMatch)]
    [InlineData(FsmState.PostMatch, FsmEvent.MatchFinished, FsmState.MainMenu)]
    [InlineData(FsmState.PostMatch, FsmEvent.RaceStarted, FsmState.InGame)]
    [InlineData(FsmState.MainMenu, FsmEvent.RaceEnded, FsmState.MainMenu)]
    [InlineData(FsmState.Loading, FsmEvent.Start, FsmState.Loading)]
    [InlineData(FsmState.InGame, FsmEvent.MatchFinished, FsmState.InGame)]
    [InlineData(FsmState.Loading, FsmEvent.RaceStarted, FsmState.Loading)]
    public void Events_follow_the_transition_table(FsmState from, FsmEvent evt, FsmState expected)
    {
        var fsm = new GameStateFSM { state = from };

        fsm.ProcessEvent(evt);

        Assert.Equal(expected, fsm.state);
    }

    [Fact]
    public void A_transition_exits_the_old_state_before_entering_the_new_one()
    {
        var fsm = new GameStateFSM();
        var calls = new List<string>();
        fsm.OnExitState = s => calls.Add("exit " + s);
        fsm.OnEnterState = s => calls.Add("enter " + s);

        fsm.ProcessEvent(FsmEvent.Loaded);
        // MainMenu has no transition for RaceEnded, so neither callback may run again and the list
        // stays at two entries.
        fsm.ProcessEvent(FsmEvent.RaceEnded);

        Assert.Equal(["exit Loading", "enter MainMenu"], calls);
    }
}
