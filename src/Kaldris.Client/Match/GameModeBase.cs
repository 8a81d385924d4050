using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>
/// The match state machine that the modes extend. Until the match flow exists it holds only the mode selected
/// for the next or current match; adding a mode component to a scene object starts that mode.
/// </summary>
public abstract class GameModeBase : Behaviour
{
    /// <summary>The match mode selected for the next or current match.</summary>
    public static GameMode GameMode { get; set; } = GameMode.TeamDeathmatch;

    /// <summary>The active mode object, or null outside a match.</summary>
    public static GameModeBase? Instance { get; set; }

    /// <summary>True once the match has started.</summary>
    public bool MatchStarted { get; set; }
}
