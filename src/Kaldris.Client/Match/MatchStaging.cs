using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Client.Match;

/// <summary>
/// What a match shows around its start: the starting-match screen of a player who has won before, the warm-up's
/// waiting screen with the time left, the HUD's warm-up timer, the get-ready countdown, and the HUD as the match
/// starts; with the battle-start report.
/// </summary>
public sealed class MatchStaging
{
    [Dependency] private readonly Gui? _gui = null;
    [Dependency] private readonly ExperienceModule? _experience = null;
    [Dependency] private readonly PremiumModule? _premium = null;
    [Dependency] private readonly GameStatisticsModule? _statistics = null;
    [Dependency] private readonly TutorialModule? _tutorial = null;
    [Dependency] private readonly MusicController? _music = null;

    private readonly GameModeBase _mode;
    private bool _waitingScreenSetUp;

    /// <summary>Staging for the mode.</summary>
    public MatchStaging(GameModeBase mode)
    {
        _mode = mode;
        ContainerHolder.Container.BuildUp(this);
    }

    /// <summary>The starting-match screen, once the match has shown it.</summary>
    public RespawnScreen? StartingScreen { get; private set; }

    /// <summary>The player knows his team: one who has won a match before gets the starting-match screen.</summary>
    public void OnInitPlayer()
    {
        if (_gui is null || (_experience?.MatchesWon ?? 0) == 0)
        {
            return;
        }

        StartingScreen = KaldrisGui.Show<RespawnScreen>(GuiScreenType.Screen);
    }

    /// <summary>The warm-up: an empty timer, and once per match the waiting screen counting down to the start.</summary>
    public void OnSkirmish(Skirmish part)
    {
        _mode.Texts.SetTimer(0);
        if (_waitingScreenSetUp || part.WarmupDuration < 1)
        {
            return;
        }

        _waitingScreenSetUp = true;
        if (_gui is not null)
        {
            KaldrisGui.Show<MatchStatisticScreen>(GuiScreenType.Screen).StartWaitingForOpponents(part.WarmupDuration);

            // The waiting screen counts the time left itself; the centre texts come back with the HUD when the
            // player drives off or the get-ready begins, and a warm-up timer under the screen would count twice.
            _gui.Hide<HUDMessage>(false);
        }
    }

    /// <summary>The warm-up's end is near: the HUD's warm-up timer starts again from what is left.</summary>
    public void OnBeforeStart(BeforeStartCountodountStarted part)
    {
        if (_gui?.Get<HUD>() is null || _gui.Get<HUDMessage>() is not { } message)
        {
            return;
        }

        message.StopWarmingTimer(false);
        message.StartWarmingTimer(part.BeforeStartDelay / 1000, true);
    }

    /// <summary>The get-ready countdown: battle music, the waiting screen goes, the HUD and the starting-match screen count down.</summary>
    public void OnPrepareToStart(PrepareToStart part)
    {
        if (_music is { BattleMusic.Count: > 0 })
        {
            _music.PlayRandomBattleMusic();
        }

        if (_gui is null)
        {
            return;
        }

        _gui.Hide<MatchStatisticScreen>(false);
        KaldrisGui.Show<HUD>(GuiScreenType.Overlay);
        _mode.Texts.SetTimer(0);
        StartingScreen = KaldrisGui.Show<RespawnScreen>(GuiScreenType.Overlay);
        StartingScreen.UpdateState(RespawnScreen.RespawnState.StatePrepareToStart, part.StartMatchDelay, 0, 0);
        var message = KaldrisGui.Show<HUDMessage>(GuiScreenType.Overlay);
        message.StopWarmingTimer(false);
        message.BeginStartingMatchCountdown(part.StartMatchDelay);
    }

    /// <summary>The match starts: the starting-match screen steps aside and the HUD shows the driving controls.</summary>
    public void OnStartMatch()
    {
        // A client that joins a running match gets no prepare-to-start, which is where the HUD is shown.
        if (_gui is not null && !_gui.IsScreenActive<HUD>())
        {
            KaldrisGui.Show<HUD>(GuiScreenType.Overlay);
        }

        StartingScreen?.UpdateState(RespawnScreen.RespawnState.MatchStarted, 0, 0, 0);
        if (_gui?.Get<HUD>() is { } hud)
        {
            // The prepare's "get ready" has served its turn once the match runs.
            hud.SetStatusText(string.Empty);
            hud.SetPoints(Team.Alpha, 0);
            hud.SetPoints(Team.Beta, 0);
            hud.Respawning = false;
            hud.ClearHud(false);
            hud.Controls.MovementButtons.SetActive(true);
            hud.BarrelCounterText.Transform.Parent!.SceneObject.SetActive(false);
        }

        if (CarScript.Player is { } car && car)
        {
            car.EnableHealthbarGroup(true);
        }
    }

    /// <summary>The drift lesson of a first battle, the battle-start report, and the room's player count for the crash reporter.</summary>
    public void OnBattleStarted()
    {
        if (_tutorial is { FirstBattleFinished: false })
        {
            if (_gui is not null)
            {
                KaldrisGui.Show<TutorialDriftLessonHud>(GuiScreenType.Background);
            }

            GameStatistics.OnTutorialStatStep("Battle_Started");
        }

        var world = _mode.World;
        var cars = CarScript.PlayersList;
        GameStatistics.OnBattleStarted(world.Scenes.ActiveScene.Name, _experience?.Level ?? 0, CarScript.Player?.Lives ?? 0, _premium?.SubscriptionCheck() ?? false,
            cars.Count(c => c.IsBot), _statistics?.GetStartedMatches() ?? 0, _statistics?.GetTotalSessions() ?? 0);
        var players = RelayNetwork.For(world).Client.CurrentRoom?.PlayerCount ?? 0;
        CrashReport.SetMetadata("Number of Players", players.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The match is over: the waiting screen and the starting-match screen go.</summary>
    public void OnEnd()
    {
        _gui?.Hide<MatchStatisticScreen>(false);
        if (StartingScreen is { } screen && screen)
        {
            screen.Close();
        }
    }
}
