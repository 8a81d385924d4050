using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Sprites;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The local player's battle overlay: both teams' scores and car panels, the match timer, the status line and
/// the inactivity warning, the car's health and abilities, the damage arrows, the kill and event feeds, the
/// bars and markers over the other cars, the crosshair and aim frame, and the controls with their keys. It
/// reads the match and changes none of it.
/// </summary>
public sealed class HUD : GuiScreen
{
    private static readonly Vector2 StatusTextRest = new(0f, 330f);
    private static readonly Vector2 InactivityTextRest = new(0f, 240f);
    private static readonly Vector2 StatusTextSize = new(900f, 80f);

    // The room between two centre texts stacked under the aim frame.
    private const float LineGap = 6f;

    // The lowest the status lines go when they make way for the aim frame: above the car's own status text.
    private const float AimFrameFloor = 322f;

    [Dependency] private readonly ScoreboardStateHolder? _scoreboardStateHolder = null;
    [Dependency] private readonly Definitions? _definitionsContainer = null;
    [Dependency] private readonly CarsModule? _carsModule = null;
    [Dependency] private readonly ILocalization? _localizationData = null;
    [Dependency] private readonly UpdateProvider? _updateProvider = null;
    [Dependency] private readonly SpritesDatabase? _spritesDatabase = null;
    [Dependency] private readonly Gui? _gui = null;
    private GraphicRaycaster? _graphicRaycaster;
    private GraphicRaycaster? _graphicRaycasterPopups;

    private KillFeed _killFeed = null!;
    private Tween? _statusLineTween;
    private Behaviour _routineHost = null!;
    private HudKillFeedLink _killFeedLink = null!;

    /// <summary>The big event word of the local player's scores.</summary>
    public EventsFeed EventsFeed { get; private set; } = null!;

    /// <summary>The recent kills.</summary>
    public KillFeed KillFeed => _killFeed;

    /// <summary>The bars over the other cars.</summary>
    public HealthBars HealthBars { get; private set; } = null!;

    /// <summary>The markers over the enemy cars and the flag carriers.</summary>
    public CarMarkers Markers { get; private set; } = null!;

    /// <summary>The status line.</summary>
    public TextLabel StatusText { get; private set; } = null!;

    /// <summary>The whole HUD's group, which the match's end fades out under its result banner.</summary>
    public CanvasGroup Fade { get; private set; } = null!;

    /// <summary>The match timer.</summary>
    public TextLabel TimeText => Scores.TimeText;

    /// <summary>The line that warns an idle player.</summary>
    public TextLabel InactivityText { get; private set; } = null!;

    /// <summary>The warm-up panel with its description.</summary>
    public TextLabel SkirmishDescription => Scores.SkirmishDescription;

    /// <summary>The cubes the local player holds, shown in the grab-points mode.</summary>
    public TextLabel BarrelCounterText => Scores.BarrelCounterText;

    public HudScoreBlock Scores { get; private set; } = null!;

    public RectTransform ScoresGroup => Scores.Group;

    public TeamPoints PlayerTeam => Scores.PlayerTeam;

    public TeamPoints EnemyTeam => Scores.EnemyTeam;

    public HudTeamPanels TeamPanels { get; private set; } = null!;

    public HudHealthBlock HealthBlock { get; private set; } = null!;

    public HudAbilityBlock Abilities { get; private set; } = null!;

    public DamageArrows DamageDirs { get; private set; } = null!;

    public HudControls Controls { get; private set; } = null!;

    public Crosshair Crosshair { get; private set; } = null!;

    public TargetArea TargetArea { get; private set; } = null!;

    /// <summary>The full-screen image the battle vignette colours.</summary>
    public Image Vignette { get; private set; } = null!;

    /// <summary>Points last shown for each side.</summary>
    public int PlayerScore { get; private set; }

    public int EnemyScore { get; private set; }

    /// <summary>The local car's health fraction last shown.</summary>
    public float Health { get => HealthBlock.HealthValue; set => HealthBlock.SetHealth(value); }

    /// <summary>The local car's barrier fraction last shown.</summary>
    public float Barrier { get => HealthBlock.BarrierValue; set => HealthBlock.SetBarrier(value); }

    /// <summary>While respawning the controls fade out and take no input.</summary>
    public bool Respawning { set => Controls.SetRespawning(value); }

    public void SetMaxHealth(int health) => HealthBlock.SetMaxHealth(health);

    public void SetCurrentHealth(int health) => HealthBlock.SetCurrentHealth(health);

    public void BlinkBarrierBar(bool blinkBarrier) => HealthBlock.BlinkBarrierBar(blinkBarrier);

    public void UpdateHealthBar() => HealthBlock.Refresh(CarScript.Player, World.Time.RealtimeSinceStartup);

    public void AddEffect(Effect e) => Abilities.AddEffect(e);

    public void RemoveEffect(Effect e) => Abilities.RemoveEffect(e);

    /// <summary>Hides every side-effect icon; the main ability stays.</summary>
    public void RemoveAllEffects() => Abilities.RemoveAllEffects();

    public void ShowCarStatusProgress() => Abilities.ShowCarStatusProgress();

    public void HideCarStatusProgress(bool animated) => Abilities.HideCarStatusProgress(animated);

    /// <summary>One side's points: the own team's or the other's score bar.</summary>
    public void SetPoints(Team team, int points)
    {
        BarrelCounterText.Transform.Parent!.SceneObject.SetActive(GameModeBase.GameMode == GameMode.GrabPoints);
        SkirmishDescription.Transform.Parent!.SceneObject.SetActive(false);
        if (team == CarScript.PlayerTeam)
        {
            PlayerTeam.SetPoints(points);
            PlayerScore = points;
        }
        else
        {
            EnemyTeam.SetPoints(points);
            EnemyScore = points;
        }
    }

    /// <summary>Shows the match timer in the shared countdown format; 0 shows an empty timer.</summary>
    public void SetTime(int seconds) =>
        TimeText.Text = seconds == 0 ? string.Empty : StringCache.FormatTime(TimeSpan.FromSeconds(seconds), _localizationData).ToString();

    /// <summary>Sets the status line and pops it; the same text again does not pop it anew.</summary>
    public void SetStatusText(string text)
    {
        if (text == StatusText.Text && _statusLineTween is not null)
        {
            return;
        }

        _statusLineTween = HUDMessage.ChangeWithTween(_statusLineTween, StatusText, text);
    }

    public void ShowAFKWarning() => InactivityText.SceneObject.SetActiveFast(true);

    public void HideAFKWarning() => InactivityText.SceneObject.SetActiveFast(false);

    /// <summary>The warm-up: the cube counter hides and the panel says the match waits for players.</summary>
    public void SetSkirmishPlayers()
    {
        BarrelCounterText.Transform.Parent!.SceneObject.SetActive(false);
        SkirmishDescription.Transform.Parent!.SceneObject.SetActive(true);
        SkirmishDescription.Text = Localized("WaitingForPlayers");
    }

    public void SetPlayerBarrels(int counter) => BarrelCounterText.SetPlainText(StringCache.ToStringFast(counter));

    /// <summary>The touch buttons or the stick, as the player chose in the settings.</summary>
    public void SetupMovementButtons(bool enable)
    {
        Controls.SetupMovementButtons(enable, World.Preferences.GetInt("Input", 0));
        HideAFKWarning();
    }

    /// <summary>Empties both team panels and the kill feed; with <paramref name="clearEffects"/> also hides every effect icon.</summary>
    public void ClearHud(bool clearEffects)
    {
        TeamPanels.Clear();
        _killFeed.ClearFeed();
        if (GameModeBase.GameMode == GameMode.GrabPoints)
        {
            SetTime(0);
        }

        if (SceneObject.ActiveInHierarchy)
        {
            RebuildPanels();
        }

        if (clearEffects)
        {
            RemoveAllEffects();
        }

        HideAFKWarning();
    }

    /// <summary>Shows each car's respawn countdown exactly while it is dead.</summary>
    public void UpdateAllRespawnTimers() => TeamPanels.UpdateAllRespawnTimers(_scoreboardStateHolder?.State);

    /// <summary>Puts a car's death into the kill feed; see <see cref="HudKillFeedLink"/>.</summary>
    public void OnKill(int killerId, int victimId) => _killFeedLink.OnKill(killerId, victimId);

    /// <summary>Hides the HUD and its messages and shows the match statistics over the battle.</summary>
    public void ShowStats()
    {
        _gui?.Hide(SceneObject, false);
        if (_gui?.Get<HUDMessage>() is { } messages)
        {
            _gui.Hide(messages.SceneObject, false);
        }

        _gui?.Show<MatchStatisticScreen>(GuiScreenType.Dialog);
    }

    public void GotoMainMenu() => BackButtonHandler.ExitToMenuDialog();

    public void ResetCar() => CarScript.ResetVehicle();

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        ContainerHolder.Container.BuildUp(this);
        Fade = root.Add<CanvasGroup>();
        _graphicRaycaster = _gui?.Canvas.GetComponent<GraphicRaycaster>();
        _graphicRaycasterPopups = _gui?.PopUpCanvas.GetComponent<GraphicRaycaster>();
        _routineHost = _updateProvider is { } provider && provider ? provider : this;
        // Clear in the middle and opaque at the edges: a plain panel tinted the whole view, dark with speed and red with damage.
        Vignette = ScreenParts.Panel(root, CameraEffects.Vignette.ImageName, new Color(1f, 0f, 0f, 0f), null);
        Vignette.Sprite = UiSystem.Of(World).ResolveSprite("hud_vignette");
        Vignette.Type = ImageType.Simple;
        Vignette.RaycastTarget = false;
        HealthBars = root.Add<HealthBars>();
        HealthBars.Container = WorldLayer(root, "healthbars");
        HealthBars.Numbers = WorldLayer(root, "damageNumbers");
        Markers = root.Add<CarMarkers>();
        Markers.Container = WorldLayer(root, "labels");
        var aim = WorldLayer(root, "aim");
        var area = UiElements.CreateNode("TargetArea", aim).Stretch();
        area.Pivot = Vector2.Zero;
        TargetArea = area.Add<TargetArea>();
        Crosshair = UiElements.CreateNode("Crosshair", aim, new Vector2(80f, 80f)).Add<Crosshair>();
        Crosshair.Area = TargetArea;
        DamageDirs = UiElements.CreateNode("DamageDirs", root.Transform, Vector2.Zero).Add<DamageArrows>();
        DamageDirs.Build(3);
        Scores = new HudScoreBlock(root);
        TeamPanels = new HudTeamPanels(root, _routineHost, Sprite, () => _definitionsContainer);
        HealthBlock = new HudHealthBlock(root);
        Abilities = new HudAbilityBlock(root, _routineHost, Sprite);
        Controls = new HudControls(root, _localizationData, ShowStats, GotoMainMenu, ResetCar);
        // The edge marks of the enemies stand clear of what the player reads and presses at the screen's edges.
        Markers.KeepClearOf = [.. Controls.Areas, HealthBlock.Group.GetComponent<RectTransform>()!, HealthBlock.CurrentHealthLabel.RectTransform, Scores.Group];
        BuildFeeds(root);
        StatusText = HudScoreBlock.Outlined(ScreenParts.Label(root, "StatusText", string.Empty, 52f, StatusTextSize, StatusTextRest));
        InactivityText = HudScoreBlock.Outlined(ScreenParts.Label(root, "Inactivity", Localized("AFKWarning"), 44f, new Vector2(900f, 70f), InactivityTextRest));
        InactivityText.Color = new Color(1f, 0.8f, 0.2f);
        InactivityText.SceneObject.SetActive(false);
        Sprite("hud_white_rect");
        SetupMovementButtons(true);
        _scoreboardStateHolder?.OnUpdateState += RebuildPanels;
        _carsModule?.OnCarChanged.Subscribe(OnCarChanged);
        CarScript.PlayerCarLoaded += OnPlayerCarLoaded;
        CarScript.CarDeath += OnKill;
        CarScript.CarReset += OnCarReset;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        // Shown again for another match after the last one's end faded it out.
        Fade?.Alpha = 1f;
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        Abilities.Follow(CarScript.Player is { } local && local ? local : null);
        Scores.Refresh(World.Time.Time, PlayerScore, EnemyScore);
        UpdateHealthBar();
        InactivityText.FaceDilate = HudHealthBlock.PingPong(World.Time.RealtimeSinceStartup, 0.5f) * 0.4f - 0.1f;
        Abilities.Refresh();
        DamageDirs.Refresh();
        var dialog = _gui is { AnyVisibleDialog: true };
        SetMenuRaycasters(dialog);
        Controls.Refresh(World.Input, !dialog);
    }

    /// <inheritdoc />
    protected override void LateFrame()
    {
        // Under the message's big text when the aim frame covers their places, narrow enough to pass beside the
        // drift lesson's card.
        var frame = TargetArea is { } area && area ? area.FrameRect : null;
        var below = AimFrameClearance.Gap + HUDMessage.BigTextHeight + LineGap;
        AimFrameClearance.Place(StatusText.RectTransform, StatusTextRest, frame, below, AimFrameFloor);
        AimFrameClearance.Place(InactivityText.RectTransform, InactivityTextRest, frame, below + StatusTextSize.Y + LineGap, AimFrameFloor);
    }

    /// <inheritdoc />
    protected override void OnDisabled() => SetMenuRaycasters(true);

    /// <inheritdoc />
    protected override bool TakesPressesInBattle => true;

    private void SetMenuRaycasters(bool enabled)
    {
        _graphicRaycaster?.Enabled = enabled;
        _graphicRaycasterPopups?.Enabled = enabled;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        SetMenuRaycasters(true);
        _scoreboardStateHolder?.OnUpdateState -= RebuildPanels;
        _carsModule?.OnCarChanged.Unsubscribe(OnCarChanged);
        CarScript.PlayerCarLoaded -= OnPlayerCarLoaded;
        CarScript.CarDeath -= OnKill;
        CarScript.CarReset -= OnCarReset;
        if (HealthBlock is null)
        {
            return;
        }

        Abilities.Follow(null);

        HealthBlock.Ring.SetColor(Color.White);
        HealthBar.CleanUpPool();
        Abilities.StopRoutines();
        TeamPanels.StopRoutines();
    }

    // World-anchored widgets place themselves from the lower-left corner of a layer that spans the canvas.
    private static Transform WorldLayer(RectTransform root, string name)
    {
        var layer = UiElements.CreateNode(name, root.Transform).Stretch();
        layer.Pivot = Vector2.Zero;
        return layer.Transform;
    }

    private void BuildFeeds(RectTransform root)
    {
        // Under the enemy team's panel and above the aim button, so a full feed covers neither.
        var killFeed = UiElements.CreateNode("KillFeed", root.Transform, new Vector2(320f, 380f));
        killFeed.AnchorMin = killFeed.AnchorMax = new Vector2(1f, 1f);
        killFeed.AnchoredPosition = new Vector2(-180f, -335f);
        _killFeed = killFeed.Add<KillFeed>();
        _killFeedLink = new HudKillFeedLink(_killFeed, World, Sprite);
        var eventsFeed = UiElements.CreateNode("EventsFeed", root.Transform, new Vector2(900f, 240f));
        eventsFeed.AnchoredPosition = new Vector2(0f, 180f);
        EventsFeed = eventsFeed.Add<EventsFeed>();
    }

    private void RebuildPanels()
    {
        RefreshCubes();
        TeamPanels.OnScoreboard(_scoreboardStateHolder?.State, SceneObject.ActiveInHierarchy);
    }

    private void RefreshCubes()
    {
        if (_scoreboardStateHolder is { } holder && CarScript.Player is { } car && car)
        {
            SetPlayerBarrels(holder.GetScore(car.UnitId));
        }
    }

    private void OnCarChanged(string carId) => RebuildPanels();

    private void OnCarReset(CarScript car)
    {
        UpdateAllRespawnTimers();
        RebuildPanels();
    }

    private void OnPlayerCarLoaded() => Health = 1f;

    private string Localized(string key) => _localizationData?.Get(key) ?? key;

    private Sprite? Sprite(string name) => _spritesDatabase is { } sprites && sprites ? sprites.GetSprite(name) : null;
}
