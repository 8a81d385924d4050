namespace Kaldris.Engine.Routines;

/// <summary>The points of the frame at which waiting routines are resumed.</summary>
internal enum RoutinePhase
{
    AfterFrame,
    AfterFixedStep,
    EndOfFrame,
}
