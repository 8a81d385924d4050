using System.Collections;
using System.Numerics;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>
/// The match state machine that the modes extend: it turns the plug-in's numbered parts, applied in serial order
/// by the link, into the match's phases (player set up, warm-up, preparing, started, ended), runs the match timer
/// and the end sequence, and gives the results collector the mode's score figures.
/// </summary>
public abstract class GameModeBase : MatchModeBase
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(GameModeBase));

    [Dependency] private readonly BattleResultsCollector? _results = null;
    [Dependency] private readonly ScoreboardStateHolder? _scoreboard = null;
    [Dependency] private readonly RelayServerInterface? _relay = null;
    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly LocalizationData? _localization = null;
    [Dependency] private readonly Gui? _gui = null;
    [Dependency] private readonly KaldrisConfig? _config = null;
    [Dependency] private readonly TutorialModule? _tutorial = null;
    [Dependency] private readonly CommandProcessor? _commands = null;
    [Dependency] private readonly NamesHolderRegistry? _names = null;

    private Routine? _matchTimer;

    /// <summary>Raised when a countdown starts.</summary>
    public event Action OnCountdownStart = () => { };

    /// <summary>Raised when the match finishes.</summary>
    public event Action GameEnded = () => { };

    /// <summary>Seconds of match time, from the plug-in.</summary>
    public int MatchDuration { get; private set; }

    /// <summary>The plug-in has told this client its team.</summary>
    public bool IsPlayerInitialized { get; private set; }

    /// <summary>The warm-up runs.</summary>
    public bool InSkirmish { get; private set; }

    /// <summary>The match has started.</summary>
    public bool MatchStarted { get; set; }

    /// <summary>The match has ended.</summary>
    public bool MatchEnded { get; set; }

    /// <summary>A final countdown has started.</summary>
    public bool CountdownStarted { get; private set; }

    /// <summary>Game time at which the match started here.</summary>
    public float MatchStartTime { get; private set; }

    /// <summary>The screens around the match's start.</summary>
    public MatchStaging Staging { get; private set; } = null!;

    /// <summary>The mode's pickup spawn points and the local copies of their pickups.</summary>
    public ModePickups Pickups { get; private set; } = null!;

    /// <summary>A dead car stays dead in this mode.</summary>
    public virtual bool IsResetDisabled { get; set; }

    /// <summary>Whole seconds since the match started here.</summary>
    public int MatchTotalSeconds => MatchStarted ? (int)(World.Time.Time - MatchStartTime) : 0;

    /// <summary>The leaving half of the state machine: back key, pause, inactivity and lost connections.</summary>
    public MatchLeaving Leaving { get; private set; } = null!;

    /// <summary>The results collector of the match, when there is one.</summary>
    protected BattleResultsCollector? Results => _results;

    /// <summary>The latest scoreboard, when there is one.</summary>
    protected ScoreboardStateHolder? Scoreboard => _scoreboard;

    /// <summary>The link to the plug-in.</summary>
    protected RelayServerInterface? Relay => _relay;

    /// <summary>The player's tutorial flags, when there are any.</summary>
    protected TutorialModule? Tutorial => _tutorial;

    /// <summary>Cars may drive: during the warm-up or once the match has started.</summary>
    public virtual bool IsMovingAllowed() => MatchStarted || InSkirmish;

    /// <summary>Pickups may be spawned.</summary>
    public virtual bool IsSpawnPickupsAllowed() => MatchStarted;

    /// <summary>The room's creator tells the plug-in the mode's pickup spawn points.</summary>
    public void SendSpawnPointsInfo() =>
        RelayServerInterface.SendMessageToServer(new KaldrisClientMessage { PickupSpawnPointsData = Pickups.Report() });

    /// <summary>The connection broke: the match is remembered as it was, for a later report.</summary>
    public void SaveMatchInfoSnapshot() => Leaving.SaveSnapshot();

    /// <summary>The local player's car died: it spectates.</summary>
    public virtual void OnPlayerDeath() => CarScript.Player?.IsSpectator = true;

    /// <summary>The local player's car came back.</summary>
    public virtual void OnPlayerRespawn() => CarScript.Player?.IsSpectator = false;

    /// <summary>
    /// The player has been put out of the room (for idling, or the reconnection gave up) and stays in the arena only
    /// until the box that says so takes him out: what the mode plays on its own, without the plug-in, stops here.
    /// </summary>
    protected internal virtual void OnPutOut()
    {
    }

    /// <summary>A team's score from the scoreboard.</summary>
    public int GetTeamScore(Team team) => _scoreboard?.GetTeamScore(team) ?? 0;

    /// <summary>The figure beside each player's kills in the results: deaths here.</summary>
    public virtual int GetPlayerScore(int unitId) => _scoreboard?.GetDeaths(unitId) ?? 0;

    /// <summary>A team's score split over its players by kills; the remainder goes to the first top killer.</summary>
    public virtual Dictionary<int, int> GetPlayerScores(Team team) =>
        _scoreboard is null ? [] : TeamScoreShare.Split(_scoreboard.State?.Players ?? [], team, GetTeamScore(team), _scoreboard.GetTeamFrags(team));

    /// <summary>Applies one part of the plug-in, in the fixed order of the parts; a message with none is refused.</summary>
    public virtual void OnServerMessage(KaldrisServerMessage message)
    {
        switch (message)
        {
            case { InitPlayer: { } part }: StateInitPlayer(part); break;
            case { SpawnPlayer: { } part }: StateSpawnPlayer(part); break;
            case { Skirmish: { } part }: StateSkirmish(part); break;
            case { PrepareToStart: { } part }: StatePrepareToStart(part); break;
            case { StartMatch: { } part }: StateStartMatch(part); break;
            case { CountdownStart: { } part }: StateCountdownStart(part); break;
            case { CountdownCancel: { } part }: StateCountdownCancel(part); break;
            case { CountdownTick: { } part }: StateCountdownTick(part); break;
            case { SuddenDeath: { } part }: StateDraw(part); break;
            case { FinishMatch: { } part }: StateFinishMatch(part); break;
            case { ShowStats: { } part }: StateShowStats(part); break;
            case { Cleanup: { } part }: StateCleanup(part); break;
            case { SpawnPickable: { } part }: StateSpawnPickable(part); break;
            case { PickupStates: { } states }: ModePickups.ApplyStates(states); break;
            case { OnPickupItem: { } pickup }: ModePickups.ApplyPickup(pickup, _results); break;
            case { OnDropItems: { } drop }: ModePickups.ApplyDrop(drop); break;
            case { ScoreboardState: { } part }:
                LeftBots.Remove(part, _names);
                StateScoreboardState(part);
                break;
            case { BeforeStartCountodountStarted: { } part }: StateBeforeStartCountdownStarted(part); break;
            case { Rejoin: not null }:
                RelayServerInterface.SendMessageToServer(new KaldrisClientMessage { SyncClientState = new SyncClientState { LastSerialNumber = _relay?.NextSerialNumber ?? 1 } });
                break;
            case { PlayerStates: { } states }: PlayerStatesSync.Apply(states, _definitions); break;
            case { MatchInitialize: { } part }: StateMatchInitialize(part); break;
            case { GrabPointsInitialize: not null } or { WaveSpawned: not null } or { FirstBlood: not null }: break;
            default: throw new NotImplementedException("A match message without a known part: " + RelayServerInterface.GetMessagetype(message));
        }
    }

    /// <summary>The plug-in told this client its team.</summary>
    protected virtual void StateInitPlayer(InitPlayer part)
    {
        CarScript.PlayerTeam = part.PlayerTeam;
        IsPlayerInitialized = true;
        Staging.OnInitPlayer();
        InstantiateAllPickups();
    }

    /// <summary>Makes the hidden local copy of every pickup spawn point of the mode.</summary>
    protected virtual void InstantiateAllPickups()
    {
        for (var i = 0; i < Pickups.SpawnPoints.Count; i++)
        {
            Pickups.CreateCopy(i, Pickups.SpawnPoints[i].type);
        }
    }

    /// <summary>Keeps the arena's pickup spawn points of the kinds this mode plays with; a mode without pickups keeps none.</summary>
    protected virtual void FindPickupSpawnPoints()
    {
    }

    /// <summary>A unit's car enters the match.</summary>
    protected virtual void StateSpawnPlayer(SpawnPlayer part)
    {
        if (PrefabCache.GetCachedPrefab(World, "Car")?.Instantiate(Vector3.Zero, Quaternion.Identity)?.GetComponent<CarScript>() is not { } car)
        {
            Log.Warn("No car template to spawn view " + part.ViewId);
            return;
        }

        car.View?.ViewId = part.ViewId;
        car.OnInstantiate(part);
    }

    /// <summary>
    /// The warm-up: cars may drive and the player waits for the start. The room is open already: rooms are made
    /// open and nothing in the game closes one.
    /// </summary>
    protected virtual void StateSkirmish(Skirmish part)
    {
        InSkirmish = true;
        SetStatus(string.Empty);
        Staging.OnSkirmish(part);
    }

    /// <summary>The start countdown: cars are placed.</summary>
    protected virtual void StatePrepareToStart(PrepareToStart part)
    {
        InSkirmish = false;
        Staging.OnPrepareToStart(part);
        SetStatus(Text("Getready"));
        CarRestoreScript.TotalDistancePlayer = 0;
        foreach (var car in CarScript.PlayersList.ToList())
        {
            car.OnPrepareToStart();
        }
    }

    /// <summary>The match starts: the battle result is opened and the timer runs.</summary>
    protected virtual void StateStartMatch(StartMatch part)
    {
        _results?.OnNewBattleStarted(false);
        Staging.OnStartMatch();
        SetBigText(string.Empty);
        SetCountdownTick(string.Empty);
        MatchStarted = true;
        CarRestoreScript.TotalDistancePlayer = 0;
        MatchStartTime = World.Time.Time;
        Staging.OnBattleStarted();
        StopRoutine(_matchTimer);
        _matchTimer = StartRoutine(Texts.MatchTimer(MatchDuration));
        CarScript.OnMatchStarted();
    }

    /// <summary>A final countdown starts.</summary>
    protected virtual void StateCountdownStart(CountdownStart part)
    {
        CountdownStarted = true;
        OnCountdownStart();
    }

    /// <summary>The final countdown stops.</summary>
    protected virtual void StateCountdownCancel(CountdownCancel part)
    {
        SetBigText(string.Empty);
        SetCountdownTick(string.Empty);
    }

    /// <summary>One second of the final countdown; it takes over the timer.</summary>
    protected virtual void StateCountdownTick(CountdownTick part)
    {
        StopRoutine(_matchTimer);
        _matchTimer = null;
        SetBigText(string.Empty);
        var seconds = Math.Max(part.Time - 1, 0);
        Texts.SetTimer(seconds);
        SetCountdownTick(StringCache.ToStringFast(seconds), part.Team == LocalTeam());
    }

    /// <summary>Sudden death: the next point decides.</summary>
    protected virtual void StateDraw(SuddenDeath part)
    {
        SetStatus(Text("SuddenDeath"));
        SetBigText(Text("SuddenDeathDescription"));
        SetCountdownTick(string.Empty);
    }

    /// <summary>The match finished: the result is registered and the end sequence returns to the menu.</summary>
    protected virtual void StateFinishMatch(FinishMatch part)
    {
        // A player put out of the room has left the match without a result; the box's way out is his only end.
        if (MatchEnded || Leaving.PutOut)
        {
            return;
        }

        if (_gui is { AnyVisibleDialog: true })
        {
            _gui.CloseAllDialogs();
        }

        GameEnded();
        var victory = part.Winner != Team.none && part.Winner == LocalTeam();
        _results?.OnBattleEnd(victory);
        MatchEnded = true;
        StopRoutine(_matchTimer);
        StartRoutine(MatchEndSequence.Run(this, _gui, _commands, victory));
    }

    /// <summary>The local player's team: the scoreboard's, or the one the plug-in gave.</summary>
    protected Team LocalTeam() => _scoreboard is not null && _relay is not null && _scoreboard.GetLocalTeam(_relay) is var team && team != Team.none ? team : CarScript.PlayerTeam;

    /// <summary>Once the match runs, shows the named copies at their spawn points.</summary>
    protected virtual void StateSpawnPickable(SpawnPickable part)
    {
        if (IsSpawnPickupsAllowed())
        {
            Pickups.DropAll(part);
        }
    }

    /// <summary>A new scoreboard arrived.</summary>
    protected virtual void StateScoreboardState(ScoreboardState part)
    {
    }

    /// <summary>The warm-up's end is near.</summary>
    protected virtual void StateBeforeStartCountdownStarted(BeforeStartCountodountStarted part) => Staging.OnBeforeStart(part);

    /// <summary>The statistics after the finish.</summary>
    protected virtual void StateShowStats(ShowStats part)
    {
    }

    /// <summary>The plug-in is done with the match.</summary>
    protected virtual void StateCleanup(Cleanup part)
    {
    }

    /// <summary>A scoreboard update of the holder.</summary>
    protected virtual void OnScoreboardStateUpdated()
    {
    }

    /// <inheritdoc />
    protected override void Created()
    {
        // The base's own services are private to it, so the look-up by the mode's type would not fill them.
        ContainerHolder.Container.BuildUp(typeof(MatchModeBase), this);
        ContainerHolder.Container.BuildUp(typeof(GameModeBase), this);
        ContainerHolder.Container.BuildUp(GetType(), this);
        VehicleAudio.PrepareSounds();
        Instance = this;
        Leaving = new MatchLeaving(this);
        Texts = new MatchTexts(this, Hud);
        Staging = new MatchStaging(this);
        CtfMode = _config is { ForceCtfMode: true } ? _config.CTFMode : CTFMode.FirstBlood;
        GameModeDependent.InitAll(World);
        Pickups = new ModePickups(World, () => _relay?.RoomName);
        FindPickupSpawnPoints();
        if (_gui is not null)
        {
            // Made now and kept hidden, so that the warm-up's texts and the inactivity rule have a HUD to work on.
            KaldrisGui.Show<HUD>(GuiScreenType.Screen);
            _gui.Hide<HUD>(false);
            Texts.ShowOverlay();
        }
    }

    /// <inheritdoc />
    protected override void SafeStart()
    {
        _scoreboard?.OnUpdateState += OnScoreboardStateUpdated;
        _relay?.OnServerMessage += OnServerMessage;
#if DEBUG
        SceneObject.AddComponent<Vehicles.Bots.BotStatistics>();
#endif
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        BackButtonHandler.OnExitToMenu += Leaving.OnExitToMenu;
        BackButtonHandler.OnExitGame += Leaving.OnExitGame;
        _relay?.ResetMessagesQueue();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        BackButtonHandler.OnExitToMenu -= Leaving.OnExitToMenu;
        BackButtonHandler.OnExitGame -= Leaving.OnExitGame;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        _scoreboard?.OnUpdateState -= OnScoreboardStateUpdated;
        _relay?.OnServerMessage -= OnServerMessage;
    }

    /// <inheritdoc />
    protected override void SafeUpdate()
    {
        var client = RelayNetwork.For(World).Client;
        if (!client.InRoom || !client.IsConnected || Hud() is not { } hud)
        {
            return;
        }

        if (_scoreboard is null)
        {
            Log.Error("_scoreboardStateHolder is null!");
        }

        if (_localization is null)
        {
            Log.Error("_localizationData is null!");
        }

        if (MatchStarted)
        {
            hud.SetPoints(Team.Alpha, GetTeamScore(Team.Alpha));
            hud.SetPoints(Team.Beta, GetTeamScore(Team.Beta));
        }

        Leaving.CheckInactivity();
    }

    /// <inheritdoc />
    protected override void PauseChanged(bool paused) => Leaving.OnPause(paused);

    /// <summary>Disconnects and goes back to the menu, with the results screens once the player has won more than one match.</summary>
    public void GoToResults() => Leaving.GoToResults();

    private void StateMatchInitialize(MatchInitialize part)
    {
        MatchDuration = part.MatchDuration / 1000;
        if (_scoreboard is not null)
        {
            _scoreboard.FragLimitAlpha = part.MatchFragLimitAlpha;
            _scoreboard.FragLimitBeta = part.MatchFragLimitBeta;
        }

        Log.InfoFormat("Starting match. Alpha frag limit: {0} Beta frag limit: {1}", part.MatchFragLimitAlpha, part.MatchFragLimitBeta);
    }
}
