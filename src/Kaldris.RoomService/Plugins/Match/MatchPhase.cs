namespace Kaldris.RoomService.Plugins.Match;

/// <summary>Where a match stands.</summary>
internal enum MatchPhase
{
    Waiting,
    Skirmish,
    Preparing,
    Started,
    SuddenDeath,
    Finished,
}
