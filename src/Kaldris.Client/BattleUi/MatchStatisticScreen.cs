/*
 * Shows both teams' tables during a battle and counts down to the start before it. BuildContent
 * injects the services, creates the teams and their rows, and only then subscribes to scoreboard
 * and car changes, since the handlers index those rows. Those events and each showing of the
 * screen refresh it through UpdateView, which uses the scoreboard state or, without one, the local
 * profile. Frame handles Tab and redraws the countdown when the clock's second changes. The
 * subscriptions last until OnDestroyed, so updates can also arrive while the screen is hidden.
 */
using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The in-battle scoreboard: both teams' three rows with kills, deaths, items, names, cars and weapons. Before
/// the match it is also the warm-up's waiting screen, counting down to the start, with a button to drive around
/// meanwhile. Tab or the continue button returns to the battle.
/// </summary>
public sealed class MatchStatisticScreen : GuiScreen
{
    /// <inheritdoc />
    protected override bool TakesPressesInBattle => true;

    /// <summary>Rows per team.</summary>
    public const int MaxPlayersPerTeam = 3;

    /// <summary>
    /// These are null until BuildContent calls BuildUp, and their uses allow for null.
    /// </summary>
    [Dependency] private readonly ScoreboardStateHolder? _scoreboard = null;
    [Dependency] private readonly CarsModule? _carsModule = null;
    [Dependency] private readonly TutorialModule? _tutorialModule = null;
    [Dependency] private readonly SharedTime? _sharedTime = null;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly Gui? _gui = null;

    /// <summary>
    /// Until StartWaitingForOpponents sets it, this is the earliest possible date, so the time
    /// remaining is negative and no countdown shows.
    /// </summary>
    private DateTime _endOfWaitingOpponentsTimestamp;
    /// <summary>
    /// The second of the minute last drawn, 0 to 59; -1 matches none, so the first Frame draws.
    /// </summary>
    private int _seconds = -1;
    /// <summary>
    /// The frame of the last showing, which keeps one Tab press from both opening and closing the
    /// table.
    /// </summary>
    private int _shownFrame = -1;

    public MatchStatisticTeam Green { get; private set; } = null!;

    public MatchStatisticTeam Red { get; private set; } = null!;

    public Button ContinueButton { get; private set; } = null!;

    public Button MenuButton { get; private set; } = null!;

    public Button SkirmishButton { get; private set; } = null!;

    public TextLabel BigText { get; private set; } = null!;

    /// <summary>The warm-up ends that many seconds from now on the shared clock.</summary>
    public void StartWaitingForOpponents(int amount) => _endOfWaitingOpponentsTimestamp = Now.AddSeconds(amount);

    /// <summary>Back to the battle: the HUD and its messages show again, the table hides.</summary>
    public void GoBack()
    {
        var hud = _gui?.Show<HUD>(GuiScreenType.Overlay);
        _gui?.Show<HUDMessage>(GuiScreenType.Overlay);
        // Only a living car ends the HUD's respawning state; a player who is still dead returns to
        // it unchanged.
        if (CarScript.Player is { } car && car && car.Damageable.isAlive)
        {
            hud?.Respawning = false;
        }

        _gui?.Hide(SceneObject, false);
    }

    public void GotoMainMenu() => BackButtonHandler.ExitToMenuDialog();

    /// <summary>Leaves the waiting screen to drive around until the match starts.</summary>
    public void GoToSkirmish()
    {
        CarScript.OnSkirmishStarted();
        _gui?.Hide(SceneObject, false);
        _gui?.Show<HUD>(GuiScreenType.Overlay).SetStatusText(Localized("skirmish"));
        // The cast drops the fraction, so 12.9 seconds left starts the timer at 12.
        var seconds = (int)(_endOfWaitingOpponentsTimestamp - Now).TotalSeconds;
        _gui?.Show<HUDMessage>(GuiScreenType.Overlay).StartWarmingTimer(seconds, false);
        GameModeBase.Instance?.OnPlayerRespawn();
        // Holds only until the next showing, when OnShown sets both buttons again from InSkirmish.
        ContinueButton.SceneObject.SetActive(true);
        SkirmishButton.SceneObject.SetActive(false);
    }

    /// <summary>Shows the latest scoreboard, or, before any, free rows and the own player in the first.</summary>
    public void UpdateView()
    {
        if (_scoreboard?.State is not null)
        {
            UpdateTeamView(Green, _scoreboard.PlayerTeamStates);
            UpdateTeamView(Red, _scoreboard.EnemyTeamStates);
            return;
        }

        // Waiting must come before ShowPlayer() below, because it stops fills still waiting for a
        // car, and ShowPlayer() does not.
        foreach (var row in Green.Members.Concat(Red.Members))
        {
            row.Waiting();
        }

        Green.Members[0].ShowPlayer();
    }

    /// <summary>
    /// Pairs rows and states by index. With two states the third row becomes free, a null entry
    /// frees its own row without shifting the others, and states past the third are not shown.
    /// </summary>
    public static void UpdateTeamView(MatchStatisticTeam team, IReadOnlyList<ScoreboardPlayerState?> playerStates)
    {
        for (var i = 0; i < MaxPlayersPerTeam; i++)
        {
            if (i < playerStates.Count && playerStates[i] is { } player)
            {
                team.Members[i].ShowPlayer(player);
            }
            else
            {
                team.Members[i].Waiting();
            }
        }
    }

    /// <summary>Makes the team's three rows.</summary>
    public static void InitTeam(MatchStatisticTeam team, bool isPlayerTeam)
    {
        // Appends rows, so call it once per team: a second call would add three more that
        // UpdateTeamView never reaches.
        for (var i = 0; i < MaxPlayersPerTeam; i++)
        {
            var row = MatchPlayerStatistic.Create(team.Container.Transform);
            team.Members.Add(row);
            row.Init(isPlayerTeam);
        }
    }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        // Comes first because the titles and button texts below are localized through the injected
        // service.
        ContainerHolder.Container.BuildUp(this);
        ScreenParts.Panel(root, "Shade", new Color(0f, 0f, 0f, 0.7f), null);
        BigText = ScreenParts.Label(root, "BigText", string.Empty, 48f, new Vector2(1400f, 70f), new Vector2(0f, 470f));
        BigText.Bold = true;
        Green = new MatchStatisticTeam(root, "Green", Localized("stats_your_team"), new Color(0.15f, 0.55f, 0.25f), new Vector2(-440f, 120f));
        Red = new MatchStatisticTeam(root, "Red", Localized("stats_enemy_team"), new Color(0.7f, 0.15f, 0.12f), new Vector2(440f, 120f));
        InitTeam(Green, true);
        InitTeam(Red, false);
        ContinueButton = WithKey(ScreenParts.Button(root, "Continue", Localized("Continue"), new Vector2(360f, 100f), new Vector2(0f, -330f), GoBack), "Tab / Esc");
        MenuButton = WithKey(ScreenParts.Button(root, "Menu", Localized("ReturnToMenu"), new Vector2(360f, 100f), new Vector2(-600f, -330f), GotoMainMenu), string.Empty);
        MenuButton.GetComponent<Image>()!.Color = new Color(0.55f, 0.2f, 0.15f);
        SkirmishButton = ScreenParts.Button(root, "Skirmish", Localized("skirmish"), new Vector2(360f, 100f), new Vector2(600f, -330f), GoToSkirmish);
        ContinueButton.SceneObject.SetActive(false);
        SkirmishButton.SceneObject.SetActive(GameModeBase.Instance is not { MatchStarted: true });
        // A refresh that arrives while the rows are inactive takes the immediate path in
        // ShowPlayer(player), without a routine.
        _scoreboard?.OnUpdateState += UpdateView;
        _carsModule?.OnCarChanged.Subscribe(OnCarChanged);
        OnShown();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        // Green is null until BuildContent has run, so enabling the screen before that must not
        // refresh it.
        if (Green is not null)
        {
            OnShown();
        }
    }

    // The first show builds the screen after it was enabled, so it refreshes at the end of the build instead.
    private void OnShown()
    {
        _shownFrame = World.Time.FrameCount;
        UpdateView();
        // The menu button stays hidden until the tutorial is completed, and also when there is no
        // tutorial module.
        MenuButton.SceneObject.SetActive(_tutorialModule is { TutorialCompleted: true });
        var skirmish = GameModeBase.Instance is { InSkirmish: true };
        // Exactly one of the two buttons is switched on. Without a game mode instance skirmish is
        // false, so Continue shows, and Tab works only while it does.
        ContinueButton.SceneObject.SetActive(!skirmish);
        SkirmishButton.SceneObject.SetActive(skirmish);
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        // The Tab that opened the table is not the one that closes it.
        if (World.Input.GetKeyDown(Key.Tab) && World.Time.FrameCount != _shownFrame && ContinueButton.SceneObject.ActiveInHierarchy)
        {
            GoBack();
            return;
        }

        // Read once, so the second compared, the time remaining and the second stored belong to
        // the same moment.
        var now = Now;
        if (now.Second == _seconds)
        {
            return;
        }

        var remaining = _endOfWaitingOpponentsTimestamp - now;
        // Exactly zero still shows a time; the text is blanked only after the deadline has passed.
        if (remaining >= TimeSpan.Zero)
        {
            BigText.Text = Localized("TimeUntilMatch") + Localized(": ") + StringCache.FormatTime(remaining, _localization);
            // Checked once per second, not per frame: a redraw with 2.4 seconds left keeps the
            // button, and the next, at about 1.4, hides it.
            if (remaining < TimeSpan.FromSeconds(2))
            {
                SkirmishButton.SceneObject.SetActive(false);
            }
        }
        else
        {
            BigText.Text = Localized(" ");
        }

        _seconds = now.Second;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // Without this the scoreboard holder would keep a reference to the destroyed screen and go
        // on calling it.
        _scoreboard?.OnUpdateState -= UpdateView;
        _carsModule?.OnCarChanged.Unsubscribe(OnCarChanged);
    }

    /// <summary>
    /// Without the shared clock, time runs from the Unix epoch by unscaled game time. That is no
    /// real date, but the deadline is set and read through this same property, so the differences
    /// hold.
    /// </summary>
    private DateTime Now => _sharedTime is { } time && time ? time.Now : DateTime.UnixEpoch.AddSeconds(World.Time.UnscaledTime);

    /// <summary>
    /// The id is not needed: UpdateView reads the active car again, which matters for the own row
    /// before any scoreboard exists.
    /// </summary>
    private void OnCarChanged(string carId) => UpdateView();

    private string Localized(string key) => _localization?.Get(key) ?? key;

    /// <summary>
    /// Returns the button it was given, so it can wrap the call that creates it.
    /// </summary>
    private static Button WithKey(Button button, string key)
    {
        var label = ScreenParts.Label(button.GetComponent<RectTransform>()!, "Key", key, 22f, new Vector2(200f, 30f), new Vector2(0f, -36f));
        label.Color = new Color(1f, 1f, 1f, 0.8f);
        return button;
    }
}
