using System.Collections;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The overlay while the local player waits to come back: before the start and after each death. A status
/// text over a bar that fills in real time, the squad's cars to come back with (at once while lives remain),
/// the paid buy-back of one more life once the squad is used up, and the watch button when nothing is left.
/// </summary>
public sealed class RespawnScreen : GuiScreen
{
    /// <inheritdoc />
    protected override bool TakesPressesInBattle => true;

    private static readonly Vector3 RespPos = new(0f, -250f, 0f);
    private static readonly Vector2 CarsPos = new(0f, 40f);
    private static readonly Vector2 PrepareCarsPos = new(0f, -230f);

    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly UpdateProvider? _updateProvider = null;
    [Dependency] private readonly Gui? _gui = null;
    [Dependency] private readonly TutorialModule? _tutorialModule = null;
    [Dependency] private readonly BattleResultsCollector? _results = null;

    private Behaviour _routineHost = null!;
    private Routine? _countdownRoutine;
    private float _startTimestamp;
    private float _duration = 5f;
    private string _lastSecondMessage = string.Empty;
    private Action _onComplete = () => { };
    private HUD? _hud;

    /// <summary>What the screen waits for.</summary>
    public enum RespawnState
    {
        WaitingForOpponents = 0,
        MatchStarted = 1,
        StatePrepareToStart = 2,
        Respawning = 3,
    }

    public RespawnState State { get; private set; }

    public TextLabel StatusText { get; private set; } = null!;

    public Image Progress { get; private set; } = null!;

    public SceneObject ProgressBar { get; private set; } = null!;

    public RectTransform StatusContainer { get; private set; } = null!;

    public Button WatchButton { get; private set; } = null!;

    public RespawnCarsComponent Cars { get; private set; } = null!;

    /// <summary>The squad is used up and a buy-back is offered.</summary>
    public bool IsLastLive { get; private set; }

    /// <summary>The waiting-for-opponents count kept for the match flow; not shown.</summary>
    public int WaitingForOpponentsTimer { get; set; }

    /// <summary>The countdown is running.</summary>
    public bool IsCounting => _countdownRoutine is { IsDone: false };

    /// <summary>Sets what the screen waits for; the warm-up length has no effect.</summary>
    public void UpdateState(RespawnState state, float duration, int warmupDuration, int lives)
    {
        State = state;
        switch (state)
        {
            case RespawnState.WaitingForOpponents:
                SetupCountdown(Localized("WaitingForPlayers"), Localized("Getready"), duration, () => { }, respawnMode: false, showProgress: false);
                break;
            case RespawnState.MatchStarted:
                _lastSecondMessage = Localized("TDM_frags_to_win");
                ShowCars(false);
                break;
            case RespawnState.StatePrepareToStart:
                SetupCountdown(Localized("Getready"), Localized("Getready"), duration, () => { }, respawnMode: true, showProgress: false);
                MoveRespawnStatusBar(false);
                ShowCars(true);

                // The HUD's status line says it; the box would stand behind the row a second time. The row goes
                // under the middle, where the start's count stands.
                StatusContainer.SceneObject.SetActive(false);
                Cars.GetComponent<RectTransform>()!.AnchoredPosition = PrepareCarsPos;
                break;
            case RespawnState.Respawning:
                SetupCountdown(Localized("Respawning"), Localized("Getready"), duration, () => GameModeBase.Instance?.OnPlayerRespawn(), respawnMode: true, showProgress: true);
                MoveRespawnStatusBar(true);
                Cars.GetComponent<RectTransform>()!.AnchoredPosition = CarsPos;
                IsLastLive = lives <= 0 && CarScript.IsRebuyAvailable;
                ShowCars(lives > 0 || CarScript.IsRebuyAvailable);
                SetBuybackPrice(IsLastLive);
                ShowWatchButtons(lives <= 0);
                if (_tutorialModule is { BattleTutorialCompleted: false })
                {
                    Cars.AddTutorialSteps();
                }

                if (duration > 0f)
                {
                    StatusContainer.SceneObject.SetActive(lives > 0);
                }

                break;
        }
    }

    /// <summary>Comes back now with the chosen car: the countdown ends on every client.</summary>
    public void RespawnNow()
    {
        StatusText.Text = _lastSecondMessage;
        _onComplete();
        _gui?.Show<HUD>(GuiScreenType.Overlay);
        _hud?.Respawning = false;
        if (CarScript.Player is { } car && car)
        {
            car.ResetRespawnTimer();
            car.EnableHealthbarGroup(true);
        }

        StopCountdown();
        _gui?.Hide(SceneObject, false);
    }

    /// <summary>The card's respawn: with the squad used up it first pays the buy-back and tells the match server.</summary>
    public void OnPaidRespawnClick()
    {
        if (IsLastLive)
        {
            if (!SharedLogicCommand.MoneyModule.TryToSpend(string.Empty, PurchaseType.RESPAWN, 0, Cars.BuybackPrice))
            {
                return;
            }

            _results?.SetCarBuyBackUsed();
            if (_tutorialModule is { FreeBuyBackUsed: false })
            {
                SharedLogicCommand.TutorialModule.SetFreeBuyBackUsed();
            }

            RelayServerInterface.SendMessageToServer(new KaldrisClientMessage { CarRebought = new CarRebought { BuyerTeam = CarScript.PlayerTeam } });
            CarScript.IsRebuyAvailable = false;

            // The match server gives the car back its last lost car; the car here comes back with the chosen one.
            if (CarScript.Player is { } car && car && car.CurrentCarId.Length > 0 && !car.CarsAlive.Contains(car.CurrentCarId))
            {
                car.CarsAlive.Add(car.CurrentCarId);
            }

            IsLastLive = false;
        }

        RespawnNow();
    }

    public void SetBuybackPrice(bool isLastLive)
    {
        IsLastLive = isLastLive;
        Cars.UpdatePrice(isLastLive);
    }

    /// <summary>The spectator camera moves on to the next living car.</summary>
    public void ResetWatch()
    {
        if (CarScript.Player is { } car && car)
        {
            car.NeedReset = true;
        }
    }

    public void ShowCars(bool show) => Cars.SceneObject.SetActive(show);

    public void ShowWatchButtons(bool show) => WatchButton.SceneObject.SetActive(show);

    public void MoveRespawnStatusBar(bool onRespawn) => StatusContainer.AnchoredPosition = onRespawn ? new Vector2(RespPos.X, RespPos.Y) : Vector2.Zero;

    /// <summary>Stops the countdown and hides the screen, at the match's end.</summary>
    public void Close()
    {
        StopCountdown();
        _gui?.Hide(SceneObject, false);
    }

    public void DecreaseWaitingTimer(int decreaseSeconds) => WaitingForOpponentsTimer -= decreaseSeconds;

    /// <summary>How far a countdown of that length has come after that many seconds; a countdown of no length is done.</summary>
    public static float Fill(float elapsed, float duration) => duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        ContainerHolder.Container.BuildUp(this);
        _routineHost = _updateProvider is { } provider && provider ? provider : this;
        ScreenParts.Panel(root, "Shade", new Color(0f, 0f, 0f, 0.35f), null).RaycastTarget = false;
        StatusContainer = UiElements.CreateNode("RespawnStatus", root.Transform, new Vector2(900f, 160f));
        StatusContainer.AnchoredPosition = Vector2.Zero;
        var back = ScreenParts.Panel(StatusContainer, "Back", new Color(0f, 0f, 0f, 0.6f), new Vector2(900f, 160f), Vector2.Zero);
        back.RaycastTarget = false;
        StatusText = ScreenParts.Label(StatusContainer, "Text", string.Empty, 56f, new Vector2(880f, 80f), new Vector2(0f, 30f));
        StatusText.Bold = true;
        StatusText.OutlineWidth = 3f;
        var bar = ScreenParts.Panel(StatusContainer, "ProgressBar", new Color(1f, 1f, 1f, 0.15f), new Vector2(700f, 26f), new Vector2(0f, -40f));
        bar.RaycastTarget = false;
        ProgressBar = bar.SceneObject;
        Progress = ScreenParts.Panel(bar.RectTransform, "Fill", new Color(0.3f, 0.85f, 0.4f), new Vector2(700f, 26f), Vector2.Zero);
        Progress.RaycastTarget = false;
        Progress.Type = ImageType.Filled;
        Progress.FillMethod = FillMethod.Horizontal;
        var cars = UiElements.CreateNode("Cars", root.Transform, RespawnCarsComponent.Size);
        cars.AnchoredPosition = CarsPos;
        Cars = cars.Add<RespawnCarsComponent>();
        WatchButton = ScreenParts.Button(root, "Watch", Localized("Watch"), new Vector2(300f, 90f), new Vector2(0f, -330f), ResetWatch);
        WatchButton.SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnEnabled() => StatusContainer?.SceneObject.SetActive(false);

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        StopCountdown();
        StatusContainer?.AnchoredPosition = Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => StopCountdown();

    private void SetupCountdown(string status, string lastSecond, float duration, Action complete, bool respawnMode, bool showProgress)
    {
        _startTimestamp = World.Time.UnscaledTime;
        StatusText.Text = status;
        _duration = duration;
        _lastSecondMessage = lastSecond;
        _onComplete = complete;
        Progress.FillAmount = 0f;
        StatusContainer.SceneObject.SetActive(true);
        StopCountdown();
        _countdownRoutine = _routineHost.StartRoutine(Countdown());
        ProgressBar.SetActive(showProgress);
        _hud = _gui?.Get<HUD>();
        if (respawnMode && _hud is { } hud)
        {
            hud.Respawning = true;
        }
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            if (HudHealthBlock.Approximately(1f, Progress.FillAmount))
            {
                ShowCars(false);
                _countdownRoutine = null;
                _onComplete();
                _gui?.Show<HUD>(GuiScreenType.Overlay);
                _gui?.Hide(SceneObject, false);
                _hud?.Respawning = false;
                yield break;
            }

            if (!Progress)
            {
                yield break;
            }

            Progress.FillAmount = Fill(World.Time.UnscaledTime - _startTimestamp, _duration);
            yield return null;
        }
    }

    private void StopCountdown()
    {
        if (_countdownRoutine is not null && _routineHost)
        {
            _routineHost.StopRoutine(_countdownRoutine);
        }

        _countdownRoutine = null;
    }

    private string Localized(string key) => _localization?.Get(key) ?? key;
}
