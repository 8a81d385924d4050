/*
 * Fills the results dialog and builds its main timeline, once per showing, when the screen's first
 * frame calls Start. The append methods add steps to one shared sequence, so their call order is
 * the order on screen. Text and hidden elements are set while building, and counts, slides and
 * badge reveals run later as the sequence plays. The finished sequence goes to the screen, which
 * kills it when disabled. The experience bar runs beside it on a timeline of its own.
 */
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Match;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Records.Battle;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// Sets the results dialog up on its first frame and builds its one timeline: the player's counters, MVP, league
/// points, the slide to the rewards, the badges one by one, chest money, soft money, hard money with the limit bar,
/// and the premium button's flash.
/// </summary>
internal sealed class BattleResultsSequence(BattleResultsScreen screen, BattleResultsView view, BattleResult result, BattleRewards rewards)
{
    /// <summary>
    /// Premium is read once here and passed on, so telemetry, reward animation and button flash
    /// agree even if it is bought while the timeline plays.
    /// </summary>
    public void Start(string? playerName)
    {
        var premium = screen.PremiumActive;
        view.Player.PlayerName.Text = playerName ?? string.Empty;
        view.Player.Level.Text = screen.Experience.Level.ToString(CultureInfo.InvariantCulture);
        var statistics = screen.Statistics;
        // Reports the soft money of the column that applies, and zero for the statistics figures
        // when that module is absent.
        GameStatistics.OnBattleRewardReceived(statistics?.GetMatchesToday() ?? 0, premium ? rewards.InGamePremium : rewards.InGame, rewards.ChestMoney,
            statistics?.GetTotalSessions() ?? 0, statistics?.GetStartedMatches() ?? 0, premium);
        view.Victory.SetActive(result.Victory);
        view.Defeat.SetActive(!result.Victory);
        // A battle that did not start skips this, so the header keeps the view's dashes.
        if (result.BattleStarted)
        {
            screen.SetScores(result.Victory);
        }

        screen.ShowGainedExp();
        SetUpStarBar();
        var sequence = TweenSystem.Of(view.PlayerTeamContainer.World).Sequence();
        sequence.SetTarget(screen);
        AppendScoresAnimation(sequence);
        AppendSlideToRight(sequence);
        AppendBadgesAnimation(sequence, rewards.CollectedBadges);
        AppendRewardsAnimation(sequence, premium);
        AppendPremiumButtonAnimation(sequence, premium);
        // Handing the sequence over lets OnDisabled kill it; otherwise its callbacks could go on
        // touching a dialog that has been closed.
        screen.SetSequence(sequence);
        screen.UpdatePremiumState();
        SetLeaguePanel();
        if (rewards.Experience > 0)
        {
            GameSounds.Play(view.PlayerTeamContainer.World, SoundDesigns.CreditCalculation);
        }
    }

    private void SetUpStarBar()
    {
        var ctf = GameModeBase.GameMode == GameMode.CaptureTheFlag;
        var panel = view.Rewards;
        foreach (var skull in panel.Skulls)
        {
            skull.Enabled = !ctf;
        }

        foreach (var flag in panel.Flags)
        {
            flag.Enabled = ctf;
        }

        // The bar's steps take their thresholds from the second definition on: steps[0] is
        // stars[1], steps[1] is stars[2]. The first definition is skipped, and the loop ends at
        // whichever list runs out first.
        var stars = screen.Definitions.StarRewardDefs;
        for (var i = 0; i < stars.Count - 1 && i < panel.StarPoints.steps.Length; i++)
        {
            panel.StarPoints.steps[i] = ctf ? stars[i + 1].RequiredPointsCTF : stars[i + 1].RequiredPoints;
        }

        panel.StarPoints.Reset();
        panel.DeathHint.SetActive(GameModeBase.GameMode == GameMode.TeamDeathmatch);
        panel.FlagHint.SetActive(ctf);
    }

    private void AppendScoresAnimation(Sequence sequence)
    {
        var interval = screen.rewardAnimationInterval;
        // Null when there are no player results or none under this id; score and deaths then count
        // as 0.
        var own = screen.Collector.PlayersResult?.GetValueOrDefault(screen.Collector.PlayerId);
        var player = view.Player;
        CountUp(sequence, player.Damage, result.Damage, interval);
        CountUp(sequence, player.Score, own?.Score ?? 0, interval);
        CountUp(sequence, player.ModeScore, own?.Deaths ?? 0, interval);
        CountUp(sequence, player.Kills, result.Destroyed, interval);
        sequence.AppendCallback(screen.ShowMVP);
        sequence.AppendInterval(1f);
        var league = screen.LeagueScore();
        if (league > 0)
        {
            sequence.Append(CountFromZero(player.LeaguePoints, league, interval));
            // The callback hangs on the whole sequence, not on this count-up, so the arrow lights
            // up after the badges and rewards have played too.
            sequence.OnComplete(() => player.LeagueArrow.Enabled = true);
        }
    }

    /// <summary>
    /// A target of zero or less keeps the "0" and adds no step, so empty counters cost no time; a
    /// positive one is blanked by CountFromZero until its turn.
    /// </summary>
    private void CountUp(Sequence sequence, TextLabel label, int target, float interval)
    {
        label.Text = "0";
        if (target > 0)
        {
            sequence.Append(CountFromZero(label, target, interval));
        }
    }

    // A figure shows nothing until its count-up starts: a 0 that stood there for seconds, while the counters
    // and badges before it played, read as nothing won.
    private Tween CountFromZero(TextLabel label, int target, float interval)
    {
        // Building the tween writes "0" into the label at once, so the blanking has to come after
        // it.
        var tween = screen.ShowRunningPoints(label, 0, target, interval);
        label.Text = string.Empty;
        return tween;
    }

    private void AppendSlideToRight(Sequence sequence)
    {
        sequence.AppendInterval(screen.rewardAnimationInterval);
        // A callback delays the slide until playback reaches it; calling SlideTo directly would
        // leave the first panel while the timeline is still being built.
        sequence.AppendCallback(() => screen.SlideTo(1));
        // Matches the 0.35 seconds of SlideTo's animation, so the first badge waits until the
        // rewards panel has arrived.
        sequence.AppendInterval(0.35f);
    }

    private void AppendBadgesAnimation(Sequence sequence, Dictionary<string, int> collectedBadges)
    {
        var panel = view.Rewards;
        foreach (var item in panel.BadgeItems)
        {
            item.SceneObject.SetActive(false);
        }

        // Counts the badges placed, not the entries read: an id without a definition is skipped
        // and leaves no gap in the row.
        var k = 0;
        var total = 0;
        foreach (var (id, count) in collectedBadges)
        {
            if (!screen.Definitions.BadgeDefDict.TryGetValue(id, out var badge))
            {
                continue;
            }

            // The list is extended by cloning the template when the badges outnumber it. Since k
            // grows by one per badge, one clone at a time is enough; k = 9 lands at x = -585 +
            // 1170 = 585.
            if (k == panel.BadgeItems.Count)
            {
                var made = panel.BadgeTemplate.Clone();
                made.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-585f + (k * 130f), 0f);
                panel.BadgeItems.Add(made);
            }

            var item = panel.BadgeItems[k];
            item.SceneObject.SetActive(false);
            var points = count * badge.Points;
            SetBadge(item, badge.Icon, count, points);
            // Each push starts where the previous one ended. Three badges of 10 points and then
            // two of 20 move the bar from 0 to 30, then from 30 to 70.
            var start = total;
            // The item is declared inside the loop, so each callback reveals its own badge rather
            // than the last one.
            sequence.AppendCallback(() => item.SceneObject.SetActive(true));
            sequence.AppendCallback(panel.StarPoints.BlinkLastStepIfMaxReached);
            sequence.Append(screen.PushPoints(start, start + points, screen.showBadgeInterval));
            total += points;
            k++;
        }
    }

    private void SetBadge(BadgeItem item, string iconType, int count, int pointsTotal)
    {
        // Only the displayed count and its background are limited to 1 to 5. Seven badges show as
        // 5 on "event_bg_5", while the points still cover all seven.
        var shown = Math.Clamp(count, 1, 5);
        var ui = UiSystem.Of(item.World);
        item.ApplyBadge(ui.ResolveSprite(iconType), ui.ResolveSprite("event_bg_" + shown), shown, pointsTotal);
    }

    private void AppendRewardsAnimation(Sequence sequence, bool isPremium)
    {
        var interval = screen.rewardAnimationInterval;
        var panel = view.Rewards;
        sequence.Append(CountFromZero(panel.ChestMoney, rewards.ChestMoney, interval));
        // Join runs the premium figure alongside the plain one just appended, so both columns
        // count together.
        sequence.Join(CountFromZero(panel.ChestMoneyPremium, rewards.ChestMoneyPremium, interval));
        sequence.Append(CountFromZero(panel.Soft, rewards.InGame, interval));
        sequence.Join(CountFromZero(panel.SoftPremium, rewards.InGamePremium, interval));
        // Hard money is counted in the premium column alone, so the plain column stays at "0" even
        // when some was earned.
        panel.Hard.Text = "0";
        panel.HardPremium.Text = "0";
        if (rewards.Real > 0)
        {
            sequence.Append(CountFromZero(panel.HardPremium, rewards.Real, interval));
            if (isPremium)
            {
                // Joined to the hard money count-up so the limit drains as the figure rises.
                // Without premium the limit container is hidden, so nothing is animated.
                sequence.Join(screen.PremiumRealLimitAnimation(rewards.Real));
            }

            return;
        }

        // At least 1, so a daily maximum of zero cannot divide by zero. With 30 left of 120 the
        // fill is 0.25.
        var max = Math.Max(1, screen.BattleResults.MaxDailyRealReward);
        panel.LimitFill.FillAmount = screen.BattleResults.RemainingRealReward / (float)max;
        panel.LimitLabel.Text = BattleResultsScreen.Digits(screen.BattleResults.RemainingRealReward);
    }

    private void AppendPremiumButtonAnimation(Sequence sequence, bool isPremium)
    {
        if (isPremium)
        {
            return;
        }

        var button = view.GetPremium.Transform;
        // The punch is created when the timeline gets here and runs outside it, so its three loops
        // do not delay the sequence's completion.
        sequence.AppendCallback(() => button.TweenPunchScale(new Vector3(0.12f), 0.6f).SetLoops(3).SetTarget(screen));
    }

    private void SetLeaguePanel()
    {
        var level = screen.Leagues.CurrentLeagueLevel;
        var def = screen.Leagues.GetLeagueDef(level);
        view.LeagueName.Text = def is null ? string.Empty : screen.Text(def.Name);
        view.DivisionName.Text = screen.LeagueLine(def?.Division ?? level);
        var ui = UiSystem.Of(view.PlayerTeamContainer.World);
        // Four divisions make a league: level 6 gives division sprite "rang_div_2" (6 % 4) and
        // league sprite "rang_02" (6 / 4 + 1).
        view.DivisionImage.Sprite = ui.ResolveSprite("rang_div_" + (level % 4));
        view.LeagueImage.Sprite = ui.ResolveSprite("rang_0" + ((level / 4) + 1));
    }
}
