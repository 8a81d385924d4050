namespace Kaldris.Client.Core.AppState;

/// <summary>The states of <see cref="GameStateFSM"/>; Entry and AnyState are never entered.</summary>
public enum FsmState
{
    Entry = 0,
    AnyState = 1,
    Loading = 2,
    MainMenu = 3,
    PostMatch = 4,
    InGame = 5,
}
