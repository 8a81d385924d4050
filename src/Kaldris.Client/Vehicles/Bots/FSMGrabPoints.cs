namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// A match-phase machine of the grab-points mode from an earlier design: it starts joining and moves through
/// skirmish, preparation, match, countdown and end by its table; an event a phase does not know is ignored.
/// Nothing in the game runs it.
/// </summary>
public sealed class FSMGrabPoints
{
    /// <summary>The phase now.</summary>
    public GrabPointsState State { get; private set; } = GrabPointsState.Joining;

    /// <summary>Raised with the old and the new phase after each change.</summary>
    public event Action<GrabPointsState, GrabPointsState> Changed = delegate { };

    /// <summary>Where an event leads from a phase, or null when the phase ignores it.</summary>
    public static GrabPointsState? Next(GrabPointsState state, GrabPointsEvent happened) => (state, happened) switch
    {
        (GrabPointsState.Joining, GrabPointsEvent.OnJoinComplete) => GrabPointsState.Skirmish,
        (GrabPointsState.Skirmish, GrabPointsEvent.RoomIsFull) => GrabPointsState.PrepareToStart,
        (GrabPointsState.PrepareToStart, GrabPointsEvent.OnPrepareCompleted) => GrabPointsState.Match,
        (GrabPointsState.Match, GrabPointsEvent.Collected) => GrabPointsState.Countdown,
        (GrabPointsState.Countdown, GrabPointsEvent.OnTimerEnd) => GrabPointsState.MatchEnd,
        (GrabPointsState.Countdown, GrabPointsEvent.OnLostPickables) => GrabPointsState.Match,
        (GrabPointsState.MatchEnd, GrabPointsEvent.OnGameFinished) => GrabPointsState.ShowStats,
        (GrabPointsState.MatchEnd, GrabPointsEvent.OnNewRound) => GrabPointsState.CleanUpMatch,
        (GrabPointsState.CleanUpMatch, GrabPointsEvent.RoomIsFull) => GrabPointsState.PrepareToStart,
        (GrabPointsState.CleanUpMatch, GrabPointsEvent.RoomIncomplete) => GrabPointsState.Skirmish,
        _ => null,
    };

    /// <summary>Feeds an event; returns whether the phase changed.</summary>
    public bool Fire(GrabPointsEvent happened)
    {
        if (Next(State, happened) is not { } next)
        {
            return false;
        }

        var old = State;
        State = next;
        Changed(old, next);
        return true;
    }
}
