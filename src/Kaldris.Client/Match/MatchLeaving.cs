using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>
/// Every way out of a match but its finish: the back key's exit to the menu or from the game, the application
/// going to the background, the inactivity rule and lost connections. Each is reported to the results collector
/// with a snapshot of the match.
/// </summary>
public sealed class MatchLeaving
{
    /// <summary>Seconds without input after which the warning shows.</summary>
    public const float WarnAfter = 15f;

    /// <summary>Seconds without input after which the player is put out of the match.</summary>
    public const float DisconnectAfter = 20f;

    private static readonly ILog Log = LogManager.GetLogger(typeof(MatchLeaving));

    [Dependency] private readonly BattleResultsCollector? _results = null;
    [Dependency] private readonly ExperienceModule? _experience = null;
    [Dependency] private readonly MenuInitializer? _menu = null;
    [Dependency] private readonly LocalizationData? _localization = null;
    [Dependency] private readonly Gui? _gui = null;

    private readonly GameModeBase _mode;
    private MatchInfo? _saved;
    private float _lastPause;

    /// <summary>Leaving for the mode.</summary>
    public MatchLeaving(GameModeBase mode)
    {
        _mode = mode;
        ContainerHolder.Container.BuildUp(this);
    }

    /// <summary>The inactivity warning shows.</summary>
    public bool AfkWarningShown { get; private set; }

    /// <summary>
    /// The player is out of the room for good without the match's finish: put out for idling, or the reconnection
    /// gave up. Only the box that says so takes him out of the arena.
    /// </summary>
    public bool PutOut { get; private set; }

    /// <summary>A new snapshot of the match as it stands.</summary>
    public MatchInfo GetMatchInfo()
    {
        var car = CarScript.Player;
        return new MatchInfo
        {
            GameMode = GameModeBase.GameMode,
            PlayerExist = car is not null,
            PlayerLives = car?.Lives ?? 0,
            IsSpectator = car?.IsSpectator ?? false,
            MatchStarted = _mode.MatchStarted,
            MatchEnded = _mode.MatchEnded,
            TotalDistance = (int)CarRestoreScript.TotalDistancePlayer,
            MatchTotalSeconds = _mode.MatchStarted ? _mode.MatchTotalSeconds : -1,
        };
    }

    /// <summary>Remembers the match as it is now, for a later disconnection report.</summary>
    public void SaveSnapshot() => _saved = GetMatchInfo();

    /// <summary>Reports leaving with a fresh snapshot.</summary>
    public void OnLeaveBattle(string abandonType, bool registerResult) => Report(GetMatchInfo(), abandonType, registerResult);

    /// <summary>Reports a disconnection with the match as it was at the failure, when it was saved.</summary>
    public void OnLeaveByDisconnect(string abandonType) => Report(_saved ?? GetMatchInfo(), abandonType, false);

    /// <summary>The Yes of the leave-the-match box: a started match counts as lost.</summary>
    public void OnExitToMenu()
    {
        if (_gui is { AnyVisibleDialog: true })
        {
            _gui.CloseAllDialogs();
        }

        OnLeaveBattle("ExitToMenu", _mode.MatchStarted);
        GoToResults();
    }

    /// <summary>The Yes of the quit-the-game box.</summary>
    public void OnExitGame() => OnLeaveBattle("ExitGame", false);

    /// <summary>The application went to the background or came back.</summary>
    public void OnPause(bool paused)
    {
        if (!_mode.IsPlayerInitialized)
        {
            return;
        }

        if (paused)
        {
            OnLeaveBattle(BattleResultsCollector.ApplicationLostFocus, false);
            _lastPause = _mode.World.Time.RealtimeSinceStartup;
            return;
        }

        // The server's warm-up went on while the game stood still: the wait shown here catches up with it.
        if (RelayNetwork.For(_mode.World).Client.IsConnected && !_mode.MatchStarted && _mode.Staging.StartingScreen is { } screen && screen)
        {
            var away = _mode.World.Time.RealtimeSinceStartup - _lastPause;
            screen.DecreaseWaitingTimer((int)Math.Round(away, MidpointRounding.ToEven));
        }
    }

    /// <summary>
    /// Warns an idle player on the HUD after 15 s and puts them out after 20 s; the warning is what tells the box
    /// that follows, captioned like a lost connection, from a network fault.
    /// </summary>
    public void CheckInactivity()
    {
        if (PutOut || !_mode.MatchStarted || _mode.MatchEnded || (_experience?.MatchesWon ?? 0) < 2 || CarScript.PlayerControlledByAI)
        {
            return;
        }

        var input = CarScript.Player?.SceneObject.GetComponentInChildren<VehicleStandardInput>();
        var idle = input?.InactivityTimer ?? 0f;
        ShowWarning(idle > WarnAfter);
        if (idle <= DisconnectAfter)
        {
            return;
        }

        new TaskDisconnectRelay().Run();
        PutOutOfMatch();
        var leftOnce = false;
        void Leave()
        {
            // The box's button and its closing both lead here; the player leaves once.
            if (leftOnce)
            {
                return;
            }

            leftOnce = true;
            OnLeaveBattle("InactivityDisconnect", false);
            GoToResults();
        }

        if (_gui is null)
        {
            Leave();
            return;
        }

        var box = GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Icon = "message_box_important",
            Caption = Text("ConnectionLost"),
            Description = Text("afk_disconnect"),
            ButtonALabel = Text("ReturnToMenu"),
            ButtonAAction = Leave,
        });
        box?.OnClose += Leave;
    }

    /// <summary>The player is out of the room for good: what the mode plays on its own stops, and no finish comes.</summary>
    public void PutOutOfMatch()
    {
        PutOut = true;
        _mode.OnPutOut();
    }

    private void ShowWarning(bool shown)
    {
        AfkWarningShown = shown;
        if (_gui?.Get<HUD>() is not { } hud)
        {
            return;
        }

        if (shown)
        {
            hud.ShowAFKWarning();
        }
        else
        {
            hud.HideAFKWarning();
        }
    }

    /// <summary>Disconnects and goes back to the menu, with the results screens once the player has won more than one match.</summary>
    public void GoToResults()
    {
        new TaskDisconnectRelay().Run();
        if (_menu is null || _menu.IsSwitching)
        {
            return;
        }

        _menu.GotoMainMenu((_experience?.MatchesWon ?? 0) > 1);
    }

    private void Report(MatchInfo info, string abandonType, bool registerResult)
    {
        info.AbandonReason = abandonType;
        if (!info.PlayerExist)
        {
            Log.Error("OnLeaveBattle with CarScript.Player == null \n" + info);
        }

        _results?.OnBattleAbandoned(info, registerResult);
        _saved = null;
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}
