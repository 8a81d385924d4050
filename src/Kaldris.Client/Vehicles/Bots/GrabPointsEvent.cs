namespace Kaldris.Client.Vehicles.Bots;

/// <summary>The events of the grab-points state machine.</summary>
public enum GrabPointsEvent
{
    Start = 0,
    OnJoinComplete = 1,
    RoomIsFull = 2,
    Collected = 3,
    OnLostPickables = 4,
    OnTimerEnd = 5,
    OnNewRound = 6,
    OnGameFinished = 7,
    OnPrepareCompleted = 8,
    RoomIncomplete = 9,
}
