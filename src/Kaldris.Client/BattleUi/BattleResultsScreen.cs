using System.Collections;
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Backend.Leagues;
using Kaldris.Client.Core.Ads;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Leagues;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Battle;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The dialog after a battle: scores and time, the player's counters counting up, MVP, a slide to the rewards,
/// the badges filling the star bar, the money in a plain and a premium column, and the division standings.
/// Premium bought while it is open grants the battle's premium bonus.
/// </summary>
public class BattleResultsScreen : GuiScreen
{
    private static readonly string[] DivisionLetters = ["D", "C", "B", "A"];

    [Dependency] private readonly BattleResultsCollector _collector = null!;
    [Dependency] private readonly ExperienceModule _experience = null!;
    [Dependency] private readonly BattleResultsModule _battleResults = null!;
    [Dependency] private readonly LeaguesModule _leagues = null!;
    [Dependency] private readonly PremiumModule _premium = null!;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly ScoreboardStateHolder? _scoreboard = null;
    [Dependency] private readonly LocalizationData? _localization = null;
    [Dependency] private readonly PlayerIdentity? _identity = null;
    [Dependency] private readonly GameStatisticsModule? _statistics = null;
    [Dependency] private readonly LeaguesClient? _leaguesClient = null;
    [Dependency] private readonly Config? _config = null;
    [Dependency] private readonly AdsManager? _ads = null;

    private BattleResultsView _view = null!;
    private BattleResult _result = null!;
    private Sequence? _animationSequence;
    private Sequence? _expSequence;
    private int _expAmount;
    private int _panel;
    private bool _firstFrameDone;
    private bool _hasEconomy;

    /// <summary>Seconds of one badge's push of the points bar.</summary>
    public float showBadgeInterval { get; set; } = 1.15f;

    /// <summary>Seconds of every count-up, fill and pause of the sequence.</summary>
    public float rewardAnimationInterval { get; set; } = 0.25f;

    /// <summary>Alpha of the premium column without premium.</summary>
    public float transparentCanvasGroupAlpha { get; set; } = 0.35f;

    public Color winScoreColor { get; set; } = new(0.45f, 0.89f, 0.4f);

    public Color loseScoreColor { get; set; } = new(0.95f, 0.35f, 0.3f);

    public Ease playerTeamContainerEase { get; set; } = Ease.OutCubic;

    /// <summary>The experience shown in the earned-experience label.</summary>
    public int ExpAmount
    {
        get => _expAmount;
        set
        {
            _expAmount = value;
            _view.Player.EarnedExp.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    internal BattleResultsView View => _view;

    /// <summary>The main sequence, null before the first frame.</summary>
    public Tween? AnimationSequence => _animationSequence;

    /// <summary>Experience bar fills, start and end, as last set up.</summary>
    public (float Start, float End) ExpFills { get; private set; }

    /// <summary>A count-up of a label from a start to a target as an integer, ease out-quad.</summary>
    public Tween ShowRunningPoints(TextLabel label, int startValue, int targetValue, float duration)
    {
        label.Text = startValue.ToString(CultureInfo.InvariantCulture);
        float value = startValue;
        return TweenSystem.Of(World).To(() => value, v =>
        {
            value = v;
            label.Text = Counted(v).ToString(CultureInfo.InvariantCulture);
        }, targetValue, duration).SetEase(Ease.OutQuad).SetTarget(this);
    }

    /// <summary>A fill tween of an image from an initial fill, set at once, to a target.</summary>
    public Tween PushFillAmount(Image image, float initial, float target, float duration)
    {
        image.FillAmount = initial;
        return image.TweenFillAmount(target, duration).SetTarget(this);
    }

    /// <summary>The star bar's value from a start to a target, ease out-quad.</summary>
    public Tween PushPoints(int startPoints, int targetPoints, float duration)
    {
        var bar = _view.Rewards.StarPoints;
        float value = startPoints;
        return TweenSystem.Of(World).To(() => value, v =>
        {
            value = v;
            bar.SliderValue = v;
        }, targetPoints, duration).SetEase(Ease.OutQuad).SetTarget(this);
    }

    /// <summary>Team scores with the winner's colour, match time and the six scoreboard rows.</summary>
    public void SetScores(bool victory)
    {
        _view.PlayerTeamScore.Text = Digits(_collector.PlayerTeamScore);
        _view.EnemyTeamScore.Text = Digits(_collector.EnemyTeamScore);
        _view.PlayerTeamScore.Color = victory ? winScoreColor : loseScoreColor;
        _view.EnemyTeamScore.Color = victory ? loseScoreColor : winScoreColor;
        var time = _collector.MatchTime;
        _view.MatchTime.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", time.Minutes, time.Seconds);
        if (_scoreboard is null || _collector.PlayersResult is not { } players)
        {
            return;
        }

        ScoreboardPlayerState?[] entries = [.. _scoreboard.PlayerTeamStates, .. _scoreboard.EnemyTeamStates];
        for (var i = 0; i < entries.Length && i < _view.ScoreItems.Length; i++)
        {
            if (entries[i] is { } entry && players.TryGetValue(entry.UnitId, out var line))
            {
                _view.ScoreItems[i].ApplyPlayerResult(line);
            }
        }
    }

    /// <summary>
    /// The experience bar within the current level, under the same numbers as the menu's: the whole experience
    /// out of the next level's. A battle that reached a new level starts at that level's beginning, so the
    /// count-up never runs from below it.
    /// </summary>
    public void ShowGainedExp()
    {
        var gained = _collector.BattleRewards?.Experience ?? 0;
        var levelStart = _experience.CurrentLevelExp;
        var span = Math.Max(1, _experience.NextLevelExp - levelStart);
        var now = _experience.Exp;
        var before = Math.Max(levelStart, now - gained);
        ExpAmount = before;
        _view.Player.ExpTarget.Text = string.Format(CultureInfo.InvariantCulture, "/{0}", _experience.NextLevelExp);
        var start = (before - levelStart) / (float)span;
        var end = (now - levelStart) / (float)span;
        if (gained != 0 && end - start < 0.05f)
        {
            end = start + 0.05f;
        }

        ExpFills = (start, end);
        _view.Player.LastExpSld.FillAmount = start;
        _view.Player.EarnedExpSld.FillAmount = start;
        _expSequence?.Kill();
        float shown = before;
        _expSequence = TweenSystem.Of(World).Sequence();
        _expSequence.AppendInterval(2f);
        _expSequence.Append(_view.Player.EarnedExpSld.TweenFillAmount(end, 1f));
        _expSequence.Join(TweenSystem.Of(World).To(() => shown, v => ExpAmount = Counted(shown = v), now, 1f).SetEase(Ease.OutQuad));
        _expSequence.SetTarget(this);
    }

    /// <summary>The MVP mark: the blocker off on MVP, with a pop.</summary>
    public void ShowMVP()
    {
        _view.Player.MvpBlocker.SetActive(!_result.MVP);
        if (_result.MVP)
        {
            _view.Player.MvpMark.Transform.TweenPunchScale(new Vector3(0.3f), 0.6f).SetTarget(this);
        }
    }

    /// <summary>The crown, the buttons and the premium column as premium is active or not.</summary>
    public void UpdatePremiumState()
    {
        var active = _premium.SubscriptionCheck();
        var rewards = _view.Rewards;
        rewards.PremiumCrown.Enabled = active;
        _view.GetPremium.SceneObject.SetActive(!active);
        _view.Receive.SceneObject.SetActive(!active);
        _view.ReceiveWithPremium.SceneObject.SetActive(active);
        _view.PremiumInfo.SceneObject.SetActive(active);
        rewards.LimitContainer.SetActive(active);
        rewards.PremiumGroup.Alpha = active ? 1f : transparentCanvasGroupAlpha;
        rewards.NoPremiumGroup.Alpha = active ? 0f : 1f;
    }

    /// <summary>Slides to the next panel, if there is one.</summary>
    public void ToTheRight() => SlideTo(_panel + 1);

    /// <summary>Slides to the previous panel, if there is one.</summary>
    public void ToTheLeft() => SlideTo(_panel - 1);

    /// <summary>The explanation of the badges over the screen.</summary>
    public void ShowBadgeInfo() =>
        KaldrisGui.Show<BadgesHintPopup>(GuiScreenType.Tooltip).ShowBadges(_collector.BattleRewards?.CollectedBadges ?? []);

    public void ShowLeagueInfo() => MessageBoxScreen.Show(new MessageBoxDef
    {
        Caption = Text("inf_heading_awscreen"),
        Description = Text("inf_text_awscreen"),
        ButtonALabel = "ok",
    });

    /// <summary>Opens the premium dialog, whose packs go through the store, which grants them once paid.</summary>
    public Kaldris.Client.Screens.PremiumScreen BuyPremium() => KaldrisGui.Show<Kaldris.Client.Screens.PremiumScreen>(GuiScreenType.Dialog);

    public void OnOutsideClick() => GameStatistics.OnOutsideClick(nameof(BattleResultsScreen));

    /// <summary>Closes the dialog and forgets the battle, so it is not shown again.</summary>
    public void Close()
    {
        _gui.Close(SceneObject);
        _collector.CleanupResults();
        if (SceneObject.GetComponentInParent<CanvasScaler>() is { } scaler)
        {
            scaler.MatchWidthOrHeight = 0f;
        }
    }

    /// <summary>The division standings around the player, with the battle's league points counted in.</summary>
    public void UpdateRanks(LeaguePlayerInfo[]? ranks, int myRank)
    {
        if (_leaguesClient?.PlayerInfo is not { } own || ranks is null
            || DivisionStandings.Around(ranks, own.PlayerId, _leagues.GetScore(_result)) is not var (rows, first, highlighted))
        {
            return;
        }

        _view.LeagueBlocker.SetActive(false);
        for (var row = 0; row < _view.LeagueTop.Length; row++)
        {
            var index = first + row;
            if (index >= 0 && index < rows.Length)
            {
                _view.LeagueTop[row].SetData(index + 1, rows[index].Name ?? string.Empty, rows[index].Score, row == highlighted, false);
            }
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);

        // Without the economy (a menu shown on its own) the dialog stays a frame with nothing to play.
        _hasEconomy = _collector is not null && _experience is not null && _battleResults is not null && _leagues is not null
            && _premium is not null && _definitions is not null && _gui is not null;
        if (_hasEconomy)
        {
            _premium!.OnBuyPremium.Subscribe(OnBuyPremium);
        }
    }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        _view = new BattleResultsView(root, this);
        _view.Rewards.BadgeTemplate.SceneObject.SetActive(false);
        AddListeners();
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        if (!_hasEconomy)
        {
            return;
        }

        _firstFrameDone = true;
        _result = _collector.BattleResult ?? new BattleResult();
        if (_config?.UseLocalState == false)
        {
            UpdateRanks(_leaguesClient?.DivisionRanks, 0);
        }

        if (_identity?.ShouldShowAds == true && (_statistics?.GetTotalMatches() ?? 0) >= (_config as KaldrisConfig)?.MatchesUntilForcedAds)
        {
            _ads?.ShowForcedAdOrIncrementCounter();
        }

        new BattleResultsSequence(this, _view, _result, _collector.BattleRewards ?? new BattleRewards()).Start(_identity?.PlayerName);
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        // The first show enables the screen before its elements exist; they are wired once built.
        if (_view is null)
        {
            return;
        }

        AddListeners();
    }

    private void AddListeners()
    {
        _view.Receive.OnClick.AddListener(Close);
        _view.ReceiveWithPremium.OnClick.AddListener(Close);
        _view.BackgroundClick.OnClick.AddListener(OnOutsideClick);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_view is null)
        {
            return;
        }

        _view.Receive.OnClick.RemoveListener(Close);
        _view.ReceiveWithPremium.OnClick.RemoveListener(Close);
        _view.BackgroundClick.OnClick.RemoveListener(OnOutsideClick);
        StopAllRoutines();
        _animationSequence?.Kill();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!_firstFrameDone)
        {
            return;
        }

        if (World.Input.GetKeyDown(Key.Right))
        {
            ToTheRight();
        }

        if (World.Input.GetKeyDown(Key.Left))
        {
            ToTheLeft();
        }

        if (World.Input.GetKeyDown(Key.Enter))
        {
            Close();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_hasEconomy)
        {
            _premium.OnBuyPremium.Unsubscribe(OnBuyPremium);
        }
    }

    internal BattleResultsCollector Collector => _collector;

    internal ExperienceModule Experience => _experience;

    internal BattleResultsModule BattleResults => _battleResults;

    internal LeaguesModule Leagues => _leagues;

    internal Definitions Definitions => _definitions;

    internal GameStatisticsModule? Statistics => _statistics;

    internal bool PremiumActive => _premium.SubscriptionCheck();

    internal void SetSequence(Sequence sequence) => _animationSequence = sequence;

    internal string Text(string key) => _localization?.Get(key) ?? key;

    internal int LeagueScore() => _leagues.GetScore(_result);

    internal static int Counted(float value) => (int)Math.Round(value, MidpointRounding.ToEven);

    internal static string Digits(long value) => value.ToString(CultureInfo.InvariantCulture);

    internal void SlideTo(int panel, bool animated = true)
    {
        panel = Math.Clamp(panel, 0, 2);
        _panel = panel;
        var container = _view.PlayerTeamContainer;
        Tweening.Kill(container);
        var target = new Vector2(-panel * BattleResultsView.PanelWidth, container.AnchoredPosition.Y);
        container.TweenAnchorPos(target, animated ? 0.35f : 0f).SetEase(playerTeamContainerEase).SetTarget(container);
    }

    internal string LeagueLine(int level) =>
        string.Format(CultureInfo.InvariantCulture, Text("league_division"), DivisionLetters[Math.Clamp(level % 4, 0, 3)]);

    private void OnBuyPremium()
    {
        if (SceneObject.ActiveInHierarchy && _firstFrameDone)
        {
            StartRoutine(DelayedPremiumBonus());
        }
    }

    private IEnumerator DelayedPremiumBonus()
    {
        yield return null;
        UpdatePremiumState();
        var premium = _premium.SubscriptionCheck();
        if (_collector.BattleResult is { } result)
        {
            SharedLogicCommand.BattleResultsModule.GivePremiumAccountBonus(result, premium);
        }

        var real = _collector.BattleRewards?.Real ?? 0;
        TweenSystem.Of(World).Sequence().AppendInterval(2f).Append(PremiumRealLimitAnimation(real)).SetTarget(this);
    }

    /// <summary>The limit bar and label draining from what premium adds back to what is left of the day's hard money.</summary>
    public Sequence PremiumRealLimitAnimation(int premiumReal) => PremiumLimitAnimation.Build(this, _view.Rewards, premiumReal);
}
