using Kaldris.Client.Core.Services;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>
/// The match state machine that the modes extend. Until the match flow exists it holds only the mode selected
/// for the next or current match and the match's phase; adding a mode component to a scene object starts that mode.
/// </summary>
public abstract class GameModeBase : Behaviour
{
    /// <summary>The match mode selected for the next or current match.</summary>
    public static GameMode GameMode { get; set; } = GameMode.TeamDeathmatch;

    /// <summary>The capture-the-flag sub-mode of the next or current match.</summary>
    public static CTFMode CtfMode { get; set; } = CTFMode.Random;

    /// <summary>The active mode, or null outside a match.</summary>
    public static GameModeBase? Instance { get; set; }

    /// <summary>The match has started.</summary>
    public bool MatchStarted { get; set; }

    /// <summary>The match has ended.</summary>
    public bool MatchEnded { get; set; }

    /// <summary>Game time at which the match started.</summary>
    public float MatchStartTime { get; set; }

    /// <summary>A dead car stays dead in this mode.</summary>
    public virtual bool IsResetDisabled => false;

    /// <summary>Whole seconds since the match started.</summary>
    public int MatchTotalSeconds => MatchStarted ? (int)(World.Time.Time - MatchStartTime) : 0;

    /// <summary>Cars may drive: during the warm-up or once the match has started.</summary>
    public virtual bool IsMovingAllowed() => MatchStarted;

    /// <summary>Raised when the player leaves a match because its connection is lost for good, with the reason.</summary>
    public static event Action<string> LeftByDisconnect = delegate { };

    /// <summary>The player leaves the match because its connection is lost for good.</summary>
    public static void OnLeaveByDisconnect(string reason) => LeftByDisconnect(reason);

    /// <summary>The room's creator sends the arena's pickup spawn points to the plug-in; a mode with pickups does it.</summary>
    public virtual void SendSpawnPointsInfo()
    {
    }

    /// <summary>The connection broke: a mode keeps what it needs to carry the match on after a rejoin.</summary>
    public virtual void SaveMatchInfoSnapshot()
    {
    }

    /// <summary>The local player's car died.</summary>
    public virtual void OnPlayerDeath()
    {
    }

    /// <inheritdoc />
    protected override void Created() => Instance = this;

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
