namespace Kaldris.Client.Vehicles.Bots;

/// <summary>The states of a bot brain; Entry, AnyState, CheckPickables and MoveCloserToPlayer are never entered.</summary>
public enum FsmState
{
    Entry = 0,
    AnyState = 1,
    ChooseTarget = 2,
    AttackTarget = 3,
    Collect = 4,
    Patrol = 5,
    CheckPickables = 6,
    MoveCloserToPlayer = 7,
    Run = 8,
}
