namespace Kaldris.Client.Core.AppState;

/// <summary>
/// The application's four states (loading, main menu, in a match, after a match) with exit and enter callbacks.
/// An event that the current state does not list is ignored.
/// </summary>
public sealed class GameStateFSM
{
    /// <summary>Called with the state being left, before <see cref="OnEnterState"/>.</summary>
    public Action<FsmState> OnExitState = _ => { };

    /// <summary>Called with the state just entered.</summary>
    public Action<FsmState> OnEnterState = _ => { };

    /// <summary>The current state; Loading at creation.</summary>
    public FsmState state { get; set; } = FsmState.Loading;

    /// <summary>Moves to the state that the transition table gives for the event, if any.</summary>
    public void ProcessEvent(FsmEvent evt)
    {
        FsmState? next = (state, evt) switch
        {
            (FsmState.Loading, FsmEvent.Loaded) => FsmState.MainMenu,
            (FsmState.MainMenu, FsmEvent.RaceStarted) => FsmState.InGame,
            (FsmState.InGame, FsmEvent.RaceEnded) => FsmState.PostMatch,
            (FsmState.PostMatch, FsmEvent.MatchFinished) => FsmState.MainMenu,
            (FsmState.PostMatch, FsmEvent.RaceStarted) => FsmState.InGame,
            _ => null,
        };
        if (next is { } newState)
        {
            SwitchToState(newState);
        }
    }

    /// <summary>Leaves the current state and enters the given one.</summary>
    public void SwitchToState(FsmState newState)
    {
        OnExitState(state);
        state = newState;
        OnEnterState(newState);
    }
}
