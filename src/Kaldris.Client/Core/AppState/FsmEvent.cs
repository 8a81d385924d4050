namespace Kaldris.Client.Core.AppState;

/// <summary>The events that <see cref="GameStateFSM"/> reacts to; Start causes no transition.</summary>
public enum FsmEvent
{
    Start = 0,
    Loaded = 1,
    RaceStarted = 2,
    MatchFinished = 3,
    RaceEnded = 4,
}
