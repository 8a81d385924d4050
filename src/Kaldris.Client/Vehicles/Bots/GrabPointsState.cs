namespace Kaldris.Client.Vehicles.Bots;

/// <summary>The match phases of the grab-points state machine.</summary>
public enum GrabPointsState
{
    Entry = 0,
    AnyState = 1,
    Joining = 2,
    Skirmish = 3,
    Match = 4,
    Countdown = 5,
    MatchEnd = 6,
    ShowStats = 7,
    PrepareToStart = 8,
    CleanUpMatch = 9,
}
