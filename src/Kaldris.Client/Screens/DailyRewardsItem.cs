using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.DailyRewards;
using Kaldris.SharedLogic.Modules.Statistics;

namespace Kaldris.Client.Screens;

/// <summary>One day of the week's login rewards: its name, its reward, and a claim button on the day that is due.</summary>
public sealed class DailyRewardsItem : Behaviour
{
    /// <summary>A day card's size.</summary>
    public static readonly Vector2 Size = new(235f, 420f);

    [Dependency] private readonly KaldrisDailyRewardModule _daily = null!;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly KaldrisChestModule _chests = null!;
    [Dependency] private readonly AchievementModule _achievements = null!;
    [Dependency] private readonly GameStatisticsModule _statistics = null!;
    [Dependency] private readonly ILocalization? _localization = null;

    private DailyRewardsPage _page = null!;
    private TextLabel _dayName = null!;
    private TextLabel _dayStatus = null!;
    private RewardItem _rewardItem = null!;
    private CanvasGroup _claimed = null!;
    private CanvasGroup _rewardsContainer = null!;
    private CanvasGroup _specialRewardContainer = null!;
    private TextLabel _specialRewardName = null!;
    private Image _glow = null!;
    private DailyRewardsDef? _def;
    private string _rewardId = string.Empty;

    /// <summary>The day of the week the item shows.</summary>
    public int Day { get; private set; }

    /// <summary>The claim button, shown on the due day.</summary>
    public KaldrisButton ClaimButton { get; private set; } = null!;

    /// <summary>Whether the day's reward is taken.</summary>
    public bool ClaimedShown => _claimed.Alpha > 0f;

    /// <summary>Whether this is the day to claim next.</summary>
    public bool IsCurrentDay { get; private set; }

    /// <summary>Whether the special highlight shows.</summary>
    public bool SpecialShown => _specialRewardContainer.Alpha > 0f;

    /// <summary>The status line as shown.</summary>
    public string Status => _dayStatus.Text;

    /// <summary>Whether the status line shows; it gives way to the claim button.</summary>
    public bool StatusShown => _dayStatus.SceneObject.ActiveSelf;

    /// <summary>The reward card.</summary>
    public RewardItem Reward => _rewardItem;

    /// <summary>Builds a day card under the page's row.</summary>
    public static DailyRewardsItem Create(RectTransform row, DailyRewardsPage page, int day)
    {
        var frame = MenuLook.Framed(row, "Day" + day.ToString(CultureInfo.InvariantCulture), MenuLook.Plate, Size, Vector2.Zero, 5f);
        var item = frame.RectTransform.Add<DailyRewardsItem>();
        item._page = page;
        item.Day = day;
        var card = frame.RectTransform;
        item._glow = MenuLook.Block(card, "Glow", new Color(0.45f, 0.89f, 0.91f, 0f), Size - new Vector2(10f, 10f));
        item._dayName = MenuLook.Text(card, "DayName", string.Empty, 34f, new Vector2(Size.X - 20f, 60f), new Vector2(0f, 170f));
        item._dayName.Bold = true;
        item._rewardsContainer = UiElements.CreateNode("Rewards", card.Transform, RewardItem.Size).Add<CanvasGroup>();
        item._rewardsContainer.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 30f);
        item._rewardItem = RewardItem.Create(item._rewardsContainer.GetComponent<RectTransform>()!, "Reward", Vector2.Zero);
        item._specialRewardContainer = MenuLook.Framed(card, "Special", MenuLook.Accent, new Vector2(Size.X - 20f, 44f), new Vector2(0f, 122f), 3f).SceneObject.AddComponent<CanvasGroup>();
        item._specialRewardName = MenuLook.Text(item._specialRewardContainer.GetComponent<RectTransform>()!, "Name", string.Empty, 24f, new Vector2(Size.X - 30f, 44f), Vector2.Zero);
        item._dayStatus = MenuLook.Text(card, "Status", string.Empty, 24f, new Vector2(Size.X - 16f, 60f), new Vector2(0f, -110f));
        item._dayStatus.Wrap = true;
        item.ClaimButton = MenuLook.Button(card, "Claim", "Claim", MenuLook.Go, new Vector2(Size.X - 30f, 80f), new Vector2(0f, -165f), item.Claim, 32f);
        var claimed = MenuLook.Block(card, "Claimed", new Color(0f, 0f, 0f, 0.55f), null);
        item._claimed = claimed.SceneObject.AddComponent<CanvasGroup>();
        var mark = MenuLook.Framed(claimed.RectTransform, "Mark", MenuLook.Go, new Vector2(190f, 60f), new Vector2(0f, 30f), 3f);
        MenuLook.Localized(mark.RectTransform, "Text", "Recieved", 28f, new Vector2(180f, 60f), Vector2.Zero).Bold = true;
        return item;
    }

    /// <summary>Shows one day of the current week.</summary>
    public void UpdateItem(int day, DailyRewardsDef? def)
    {
        Day = day;
        _def = def;
        var current = _daily.CurrentDay;
        IsCurrentDay = day == current;
        _dayName.Text = _localization?.Format("daily_dayname", (day % 7) + 1) ?? "daily_dayname";
        var special = _daily.CurrentWeek == 0 && day == 2;
        _specialRewardContainer.Alpha = special && current < day ? 1f : 0f;
        _dayStatus.Text = string.Empty;
        _dayStatus.SceneObject.SetActive(true);
        ClaimButton.SceneObject.SetActive(false);
        _claimed.Alpha = 0f;
        _rewardsContainer.Alpha = 1f;
        HideParticles();
        if (def is null)
        {
            // A week without a row for this day shows the day empty.
            _rewardsContainer.Alpha = 0f;
            return;
        }

        if (string.IsNullOrEmpty(def.ChestTag))
        {
            var reward = _definitions.ChestsRewardDefDict[def.RewardId];
            _rewardItem.SetReward(reward);
            _rewardId = reward.Id ?? string.Empty;
            _specialRewardName.Text = special && reward.ItemType == "tokens" ? _rewardItem.NameText : string.Empty;
        }
        else
        {
            var chest = _chests.GetChestByTag(def.ChestTag);
            _rewardItem.SetChest(chest);
            _specialRewardName.Text = string.Empty;
            _rewardId = chest.Id;
        }

        // The highlight is a ribbon around the special item's name: with no name to show it would be an empty bar.
        if (_specialRewardName.Text.Length == 0)
        {
            _specialRewardContainer.Alpha = 0f;
        }

        if (day < current)
        {
            _claimed.Alpha = 1f;
            _rewardsContainer.Alpha = 0.35f;
        }
        else if (IsCurrentDay && !_daily.IsInCooldown(_page.Now))
        {
            ClaimButton.SceneObject.SetActive(true);
            _dayStatus.Text = _localization?.Get("Claim") ?? "Claim";

            // The claim button says it already: the status line would only repeat it above the button.
            _dayStatus.SceneObject.SetActive(false);
            ShowParticles();
        }
    }

    /// <summary>Shows the kept day again.</summary>
    public void UpdateItem()
    {
        if (_def is not null)
        {
            UpdateItem(Day, _def);
        }
    }

    /// <summary>Writes the countdown to the next reward on the current day; other days show no status then.</summary>
    public void ShowCountdown(TimeSpan left)
    {
        if (!IsCurrentDay || ClaimButton.SceneObject.ActiveSelf)
        {
            return;
        }

        var time = Ui.Widgets.StringCache.FormatTime(left, _localization).ToString();
        _dayStatus.Text = _localization?.Format("daily_timer", time) ?? time;
    }

    /// <summary>Claims the day's reward through the page.</summary>
    public void Claim()
    {
        _page.OnRewardsClaimed();
        GameStatistics.OnDailyrewardClaimed(_achievements.DaysFromFirstLogin, Day, _rewardId, _statistics.GetTotalSessions());
        ClaimButton.SceneObject.SetActive(false);
        _dayStatus.SceneObject.SetActive(true);
        _rewardsContainer.Alpha = 0.35f;
        _claimed.Alpha = 1f;
        IsCurrentDay = false;
        HideParticles();
    }

    /// <summary>Lights the day.</summary>
    public void ShowParticles() => _glow.Color = new Color(0.45f, 0.89f, 0.91f, 0.25f);

    /// <summary>Puts the day's light out.</summary>
    public void HideParticles() => _glow.Color = new Color(0.45f, 0.89f, 0.91f, 0f);

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_glow.Color.A > 0f)
        {
            _glow.Color = new Color(0.45f, 0.89f, 0.91f, 0.2f + (0.12f * MathF.Sin(World.Time.UnscaledTime * 3f)));
        }
    }
}
