using System.Collections;
using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.DailyRewards;

namespace Kaldris.Client.Screens;

/// <summary>
/// The daily bonus: the week's login rewards as a row of days, the claim of the day that is due, the countdown to
/// the next one, a chest opening on chest days, and the change to the next week once the last day's reward has
/// been presented.
/// </summary>
public sealed class DailyRewardsPage : ListeningTabPage
{
    private const float WeekChangeSeconds = 0.6f;

    [Dependency] private readonly KaldrisDailyRewardModule _daily = null!;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly SharedTime _time = null!;
    [Dependency] private readonly ChestAnimator? _chestAnimator = null;

    private readonly List<DailyRewardsItem> _days = [];
    private QuestScreen _questScreen = null!;
    private CanvasGroup _row = null!;
    private bool _weekHasChanged;
    private bool _onRewardsPopupClosed;
    private Routine? _nextWeekAnim;
    private long _lastSecond = -1;

    /// <summary>The seven days in week order.</summary>
    public IReadOnlyList<DailyRewardsItem> Days => _days;

    /// <summary>Whether the change to the next week is playing or waiting to.</summary>
    public bool IsWeekChanging => _nextWeekAnim is not null;

    /// <summary>The game's time now.</summary>
    public DateTime Now => _time.Now;

    /// <summary>Builds the page under the quest screen's content area.</summary>
    public static DailyRewardsPage Create(RectTransform parent, QuestScreen screen)
    {
        var root = UiElements.CreateNode("DailyRewardsPage", parent.Transform);
        root.Stretch();
        var page = root.Add<DailyRewardsPage>();
        page._questScreen = screen;
        var row = UiElements.CreateNode("Week", root.Transform, new Vector2(1820f, DailyRewardsItem.Size.Y));
        row.AnchoredPosition = new Vector2(0f, -20f);
        page._row = row.Add<CanvasGroup>();
        for (var day = 0; day < 7; day++)
        {
            var item = DailyRewardsItem.Create(row, page, day);
            item.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((day - 3) * (DailyRewardsItem.Size.X + 20f), 0f);
            page._days.Add(item);
        }

        return page;
    }

    /// <inheritdoc />
    public override void SetActive(bool isActive)
    {
        base.SetActive(isActive);
        if (isActive)
        {
            DoUpdateDays();
            return;
        }

        foreach (var day in _days)
        {
            day.HideParticles();
        }

        _row.Alpha = 1f;
    }

    /// <inheritdoc />
    public override void StopAnimations()
    {
        if (_nextWeekAnim is null)
        {
            return;
        }

        StopRoutine(_nextWeekAnim);
        _nextWeekAnim = null;
        UpdateWeekAnimationEnded();
    }

    /// <summary>Shows every day of the current week.</summary>
    public void DoUpdateDays()
    {
        for (var i = 0; i < _days.Count; i++)
        {
            var def = _definitions.DailyRewardsDefs.FirstOrDefault(d => d.WeekIndex == _daily.CurrentWeek && d.DayOfWeek == i);
            _days[i].UpdateItem(i, def);
        }

        _lastSecond = -1;
    }

    /// <summary>Claims the day that is due; a reward row is presented in the reward popup, a chest by its opening.</summary>
    public void OnRewardsClaimed()
    {
        var reward = SharedLogicCommand.KaldrisDailyRewardModule.ClaimRewards(false);
        if (reward is not null)
        {
            KaldrisGui.Show<QuestRewardPopupScreen>(GuiScreenType.Dialog).SetRewards(reward, () => _onRewardsPopupClosed = true);
        }

        if (!_weekHasChanged)
        {
            DoUpdateDays();
        }
    }

    /// <summary>The module moved to the next week: the change plays once the last reward has been presented.</summary>
    public void UpdateWeek()
    {
        _weekHasChanged = true;
        Restart(waitForPresentation: true);
    }

    /// <summary>The end of the change to the next week: the page rests and shows the new week.</summary>
    public void UpdateWeekAnimationEnded()
    {
        _row.Alpha = 1f;
        _weekHasChanged = false;
        DoUpdateDays();
    }

    /// <summary>A chest day: its opening presents the rewards, and the page comes back when they are collected.</summary>
    public void OnChestReceived(ChestDef chestDef, List<ChestsRewardDef> rewards)
    {
        if (_chestAnimator is null)
        {
            return;
        }

        _chestAnimator.OnRewardsClaimed += OnChestReceived;
        _chestAnimator.ShowChest(chestDef.ChestRarity, chestDef, rewards);
    }

    /// <summary>The chest's rewards were collected: back to the daily bonus, and on to the next week when it came.</summary>
    public void OnChestReceived()
    {
        _chestAnimator!.OnRewardsClaimed -= OnChestReceived;
        _onRewardsPopupClosed = true;
        _questScreen.ShowDailyReawards();

        // The opening has been presented already, so the change need not wait for it again.
        if (_weekHasChanged)
        {
            Restart(waitForPresentation: false);
        }
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnDisabled() => SetListening(false);

    /// <inheritdoc />
    protected override void Frame()
    {
        var now = _time.Now;
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == _lastSecond || !_daily.IsInCooldown(now))
        {
            return;
        }

        _lastSecond = second;
        var left = new DateTime(_daily.NextClaimedTime) - now;
        foreach (var day in _days)
        {
            day.ShowCountdown(left);
        }
    }

    /// <inheritdoc />
    protected override void Listen(bool on)
    {
        if (on)
        {
            _daily.OnNextDay.Subscribe(DoUpdateDays);
            _daily.OnNextWeek.Subscribe(UpdateWeek);
            _daily.OnClaimChest.Subscribe(OnChestReceived);
        }
        else
        {
            _daily.OnNextDay.Unsubscribe(DoUpdateDays);
            _daily.OnNextWeek.Unsubscribe(UpdateWeek);
            _daily.OnClaimChest.Unsubscribe(OnChestReceived);
        }
    }

    private void Restart(bool waitForPresentation)
    {
        if (_nextWeekAnim is not null)
        {
            StopRoutine(_nextWeekAnim);
        }

        _nextWeekAnim = StartRoutine(NextWeek(waitForPresentation));
    }

    private IEnumerator NextWeek(bool waitForPresentation)
    {
        if (waitForPresentation)
        {
            _onRewardsPopupClosed = false;
            while (!_onRewardsPopupClosed)
            {
                yield return null;
            }
        }

        _onRewardsPopupClosed = false;
        for (var t = 0f; t < WeekChangeSeconds; t += World.Time.UnscaledDeltaTime)
        {
            _row.Alpha = 1f - (t / WeekChangeSeconds);
            yield return null;
        }

        _nextWeekAnim = null;
        UpdateWeekAnimationEnded();
    }
}
