/*
 * Plays the results screen after a battle registered through ResultsRig, which ties together the
 * game, the economy, the collector of battle results and the screen. A test registers a battle
 * first, then shows the screen and steps frames, because the screen counts up to amounts that the
 * registration has already granted. The tests read label texts, bar fills and positions as time
 * passes, and compare them with the returned rewards or the economy's own state. Others cover the
 * premium purchase, closing the screen and the layout of its parts.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Store;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Modules.Premium;

namespace Kaldris.Tests.Client.BattleUi;

// The screen and the economy are reached through the process-wide container.
public sealed class BattleResultsScreenTests
{
    [Fact]
    public void A_won_battle_counts_up_its_counters_then_the_rewards_in_order_chest_money_soft_then_hard()
    {
        using var rig = new ResultsRig();
        var rewards = rig.Register(victory: true, damage: 1234, kills: 3);
        var screen = rig.Show();
        var view = screen.View;

        // Each value is a running total of frames since the screen was shown: FramesUntil counts
        // from where the last wait ended, and the earlier total is added. If two figures finished
        // in the same frame, the strict comparisons below would fail.
        var damage = rig.FramesUntil(() => view.Player.Damage.Text == "1234");
        var kills = damage + rig.FramesUntil(() => view.Player.Kills.Text == "3");
        var chest = kills + rig.FramesUntil(() => view.Rewards.ChestMoney.Text == Digits(rewards.ChestMoney)
            && view.Rewards.ChestMoneyPremium.Text == Digits(rewards.ChestMoneyPremium));
        // When the chest money is done, the soft money has not begun and its label is still blank,
        // not "0".
        Assert.Equal(string.Empty, view.Rewards.Soft.Text);
        var soft = chest + rig.FramesUntil(() => view.Rewards.Soft.Text == Digits(rewards.InGame)
            && view.Rewards.SoftPremium.Text == Digits(rewards.InGamePremium));
        var hard = soft + rig.FramesUntil(() => view.Rewards.HardPremium.Text == Digits(rewards.Real));

        // A reward of zero would leave no count-up to put in order, so the amounts are checked as
        // well.
        Assert.True(rewards.ChestMoney > 0 && rewards.InGame > 0 && rewards.Real > 0, "the win pays every kind of reward");
        Assert.True(kills > damage && chest > kills && soft > chest && hard > soft);
        Assert.True(view.Victory.ActiveSelf);
        Assert.False(view.Defeat.ActiveSelf);
        // Leaves time for what follows the last count-up before the whole sequence must be
        // complete.
        rig.Game.StepSeconds(3);
        Assert.True(screen.AnimationSequence!.IsComplete);
    }

    [Fact]
    public void No_reward_stands_at_0_before_its_count_up_each_is_blank_until_it_counts_to_its_amount()
    {
        // Fault fixed: the rewards read 0 for seconds, while the counters and the badges played before them.
        using var rig = new ResultsRig();
        var rewards = rig.Register(victory: true, damage: 1234, kills: 3, badges: new() { ["kill"] = 3 });
        var screen = rig.Show();
        var panel = screen.View.Rewards;
        // The hard money appears only in the premium column, so there are five figures and not
        // six.
        var figures = new (string Name, TextLabel Label, int Amount)[]
        {
            ("chest money", panel.ChestMoney, rewards.ChestMoney),
            ("premium chest money", panel.ChestMoneyPremium, rewards.ChestMoneyPremium),
            ("soft money", panel.Soft, rewards.InGame),
            ("premium soft money", panel.SoftPremium, rewards.InGamePremium),
            ("premium hard money", panel.HardPremium, rewards.Real),
        };
        Assert.All(figures, f => Assert.True(f.Amount > 0, f.Name + " is won"));
        // Seconds that each label has spent reading "0", added up frame by frame.
        var atZero = new double[figures.Length];

        // Elapsed game time and not a frame count sets the length, so the run covers 12 s whatever
        // the frame length.
        for (var elapsed = 0.0; elapsed < 12.0; elapsed += rig.Game.Time.UnscaledDeltaTime)
        {
            for (var i = 0; i < figures.Length; i++)
            {
                // Sampled before the step, so the very first state of the screen counts too.
                atZero[i] += figures[i].Label.Text == "0" ? rig.Game.Time.UnscaledDeltaTime : 0.0;
            }

            rig.Game.Step();
        }

        for (var i = 0; i < figures.Length; i++)
        {
            // At most the count-up's own first moments.
            Assert.True(atZero[i] <= screen.rewardAnimationInterval, $"{figures[i].Name} read 0 for {atZero[i]:0.00} s");
            // Staying blank throughout would pass the time limit, so each label must also have
            // reached its amount.
            Assert.Equal(Digits(figures[i].Amount), figures[i].Label.Text);
        }
    }

    [Fact]
    public void A_lost_battle_with_nothing_counted_goes_straight_from_the_mvp_pause_to_the_slide()
    {
        using var rig = new ResultsRig();
        rig.Register(victory: false, damage: 0, kills: 0);
        var screen = rig.Show();
        var view = screen.View;

        // The MVP callback, the 1 s pause and one interval, then the 0.35 s slide.
        rig.Game.StepSeconds(1f + screen.rewardAnimationInterval + 0.4f);

        // Defeat and both zeros show that the counters are set even though there is nothing to
        // count. The slide's end is the panel moved left by its own width, within one unit.
        Assert.True(view.Defeat.ActiveSelf);
        Assert.Equal("0", view.Player.Damage.Text);
        Assert.Equal("0", view.Player.Kills.Text);
        Assert.Equal(-BattleResultsView.PanelWidth, view.PlayerTeamContainer.AnchoredPosition.X, 1f);
    }

    [Fact]
    public void After_a_level_up_the_experience_counts_up_from_the_new_levels_start_and_never_below_it()
    {
        // Fault fixed: the count-up started at the whole experience minus the gain, below the level after a level-up.
        using var rig = new ResultsRig();
        var experience = rig.Experience;
        var levelBefore = experience.Level;
        // Puts the player one point short of the next level: at 20 of 50 it adds 29 and leaves 49.
        // Any gain from the battle then crosses the level.
        rig.Economy.Inside(() => experience.AddExperience(experience.NextLevelExp - experience.Exp - 1));
        rig.Register(victory: true, damage: 500, kills: 1);
        Assert.True(experience.Level > levelBefore, "the battle reached a new level");
        var screen = rig.Show();

        var shown = new List<int>();
        // Collects the shown amount in every frame, since a dip below the level's start could last
        // only a moment and be gone by the end.
        for (var i = 0; i < 240; i++)
        {
            shown.Add(screen.ExpAmount);
            rig.Game.Step();
        }

        // The player was in the old level before the battle, so the bar of the new level has to
        // fill from empty.
        Assert.Equal(0f, screen.ExpFills.Start);
        Assert.All(shown, value => Assert.True(value >= experience.CurrentLevelExp));
        Assert.Equal(experience.Exp, screen.ExpAmount);
        // The target is that of the new level, not the one just passed.
        Assert.Equal("/" + experience.NextLevelExp, screen.View.Player.ExpTarget.Text);
    }

    [Fact]
    public void The_experience_counts_up_to_the_same_numbers_the_menu_shows()
    {
        // Fault fixed: the results counted within the level (45/110) where the menu showed the whole experience (85/150).
        using var rig = new ResultsRig();
        var experience = rig.Experience;
        // One point past the level's start, the opposite of the level-up test: at 20 of 50 it adds
        // 31 and gives 51, which leaves room for the battle's gain.
        rig.Economy.Inside(() => experience.AddExperience(experience.NextLevelExp - experience.Exp + 1));
        var level = experience.Level;
        var rewards = rig.Register(victory: true, damage: 500, kills: 1);
        // Guards the next check. Had the battle raised the level, the count-up would start at the
        // level's start and not at the whole experience minus the gain.
        Assert.Equal(level, experience.Level);
        var screen = rig.Show();
        Assert.Equal(experience.Exp - rewards.Experience, screen.ExpAmount);

        // Long enough for the count-up to finish, so the final number and its text can be
        // compared.
        rig.Game.StepSeconds(3.5f);

        Assert.Equal(experience.Exp, screen.ExpAmount);
        Assert.Equal(experience.Exp.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.View.Player.EarnedExp.Text);
        Assert.Equal("/" + experience.NextLevelExp, screen.View.Player.ExpTarget.Text);
    }

    [Fact]
    public void The_premium_limit_bar_and_its_label_lie_inside_the_pages_mask()
    {
        // Fault fixed: the remaining-money label sat below the page's mask and showed only its upper half.
        using var rig = new ResultsRig();
        rig.Register(victory: true, damage: 500, kills: 1);
        var view = rig.Show().View;
        rig.Game.Step();

        // Corner 0 gives the lower edge and corner 1 the upper one. Only the vertical extent is
        // checked.
        var mask = view.PanelRect.GetWorldCorners();
        foreach (var part in new[] { view.Rewards.LimitContainer.GetComponent<RectTransform>()!, view.Rewards.LimitLabel.RectTransform })
        {
            var corners = part.GetWorldCorners();
            Assert.InRange(corners[0].Y, mask[0].Y, mask[1].Y);
            Assert.InRange(corners[1].Y, mask[0].Y, mask[1].Y);
        }
    }

    [Fact]
    public void A_small_gain_still_grows_the_earned_bar_by_a_twentieth()
    {
        using var rig = new ResultsRig();
        var rewards = rig.Register(victory: false, damage: 0, kills: 0);
        var screen = rig.Show();

        // Even a lost battle without damage or kills earns some experience; with no gain at all
        // the minimum would not be tested.
        Assert.True(rewards.Experience > 0);
        // 0.05 of the bar is the twentieth. The tiny allowance covers float rounding in the
        // subtraction.
        Assert.True(screen.ExpFills.End - screen.ExpFills.Start >= 0.05f - 1e-6f);
    }

    [Fact]
    public void A_badge_collected_seven_times_shows_five_but_adds_all_seven_to_the_star_bar()
    {
        using var rig = new ResultsRig();
        var kill = rig.Economy.Definitions.BadgeDefDict["kill"];
        rig.Register(victory: true, damage: 100, kills: 7, badges: new() { ["kill"] = 7 });
        var screen = rig.Show();

        rig.Game.StepSeconds(8);

        // Badge items exist before they are used, so only the active ones are counted; seven of
        // one kind must share a single item.
        var badge = Assert.Single(screen.View.Rewards.BadgeItems, b => b.SceneObject.ActiveSelf);
        // The count and the background stop at 5, while the points use the real count: at 10
        // points a kill, the badge would read +70 and not +50.
        Assert.Equal("5", badge.CountText);
        Assert.Equal("event_bg_5", badge.BackgroundSprite);
        Assert.Equal("+" + (7 * kill.Points), badge.PointsText);
        Assert.Equal(Digits(7 * kill.Points), screen.View.Rewards.StarPoints.PointsText);
    }

    [Fact]
    public void Premium_goes_through_the_labelled_test_store_and_is_granted_only_on_confirmation()
    {
        using var rig = new ResultsRig();
        rig.Register(victory: true, damage: 800, kills: 2);
        var screen = rig.Show();
        var premium = rig.Economy.Module<PremiumModule>();
        // Read after the battle is registered, so a later rise comes from the purchase and not
        // from the ordinary rewards.
        var real = rig.Money.Real;

        screen.BuyPremium().Cards[0].Button.Press();
        var box = Assert.IsType<MessageBoxScreen>(rig.Gui.TopDialog);
        Assert.Equal(TestStore.CaptionKey, box.Caption);
        // Pressing the card only opens the box; nothing may be granted until it is answered.
        Assert.False(premium.SubscriptionCheck());

        // Button A confirms; the cancelling test below presses B.
        box.OnPressA();
        rig.Game.StepFrames(3);

        Assert.True(premium.SubscriptionCheck());
        Assert.Equal(1f, screen.View.Rewards.PremiumGroup.Alpha);
        // Buying premium after the battle still pays that battle's premium share.
        Assert.True(rig.Money.Real > real, "the battle's premium bonus was granted");
    }

    [Fact]
    public void A_cancelled_test_store_purchase_grants_nothing()
    {
        using var rig = new ResultsRig();
        rig.Register(victory: true, damage: 800, kills: 2);
        var screen = rig.Show();
        var real = rig.Money.Real;

        screen.BuyPremium().Cards[0].Button.Press();
        Assert.IsType<MessageBoxScreen>(rig.Gui.TopDialog).OnPressB();
        rig.Game.StepFrames(3);

        Assert.False(rig.Economy.Module<PremiumModule>().SubscriptionCheck());
        Assert.Equal(real, rig.Money.Real);
        // The premium column must not light up either, which would suggest a purchase that was not
        // made.
        Assert.NotEqual(1f, screen.View.Rewards.PremiumGroup.Alpha);
    }

    [Fact]
    public void Closing_forgets_the_battle_so_its_results_are_not_shown_again()
    {
        using var rig = new ResultsRig();
        rig.Register(victory: true, damage: 10, kills: 0);
        var screen = rig.Show();

        // The button only starts the closing, so a frame is stepped before the collector is
        // checked. Both the rewards and the result must go, since either one left behind would
        // still describe the old battle.
        screen.View.Receive.Press();
        rig.Game.Step();

        Assert.Null(rig.Collector.BattleRewards);
        Assert.Null(rig.Collector.BattleResult);
    }

    /// <summary>
    /// Formats without group separators and regardless of the machine's culture, so 1234 gives
    /// "1234" as on the labels.
    /// </summary>
    private static string Digits(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The fault: "Premium doubles your rewards" was printed over the premium column's crystal row.
    [Fact]
    public void The_premium_offers_line_stands_clear_of_every_reward_row_in_its_column()
    {
        using var rig = new ResultsRig();
        rig.Register(victory: true, damage: 10, kills: 1);
        var panel = rig.Show().View.Rewards;
        // Gives the layout time to settle before corners are measured.
        rig.Game.StepFrames(2);
        var line = panel.NoPremiumGroup.SceneObject.Transform.FindInDescendants("Text")!;
        var column = panel.HardPremium.Transform.Parent!;

        foreach (var row in new[] { "ChestMoneyPremium", "SoftPremium", "HardPremium" })
        {
            // Each row is a label and an icon named after it, such as SoftPremium and
            // SoftPremiumIcon, which makes six parts to keep clear.
            foreach (var part in new[] { row, row + "Icon" })
            {
                Assert.False(Kaldris.Tests.Desktop.WindowLook.Overlap(Kaldris.Tests.Desktop.WindowLook.ScreenCorners(line),
                    Kaldris.Tests.Desktop.WindowLook.ScreenCorners(column.FindInDescendants(part)!)), part + " lies under the premium line");
            }
        }

        // Clear of the rows is not enough: the line could pass that by lying outside the column,
        // so it must also be inside.
        Assert.True(Kaldris.Tests.Desktop.WindowLook.Inside(Kaldris.Tests.Desktop.WindowLook.ScreenCorners(line),
            Kaldris.Tests.Desktop.WindowLook.ScreenCorners(column)));
    }

    // The faults: offline the standings note was printed over three empty rows, and online a name broke mid-word
    // over two lines of its narrow row ("Player634 / 9").
    [Fact]
    public void The_team_views_standings_show_the_offline_note_alone_and_each_name_on_one_line()
    {
        using var rig = new ResultsRig();
        rig.Register(victory: true, damage: 10, kills: 1);
        var view = rig.Show().View;
        rig.Game.StepFrames(2);

        Assert.True(view.LeagueBlocker.ActiveSelf);
        // The rows are hidden and not merely blank, so nothing lies under the note.
        Assert.All(view.LeagueTop, row => Assert.False(row.SceneObject.ActiveSelf));

        var row = view.LeagueTop[0];
        // Filling a row by hand stands in for online standings and must make the hidden row
        // active. The name contains spaces, so it would offer places to break if wrapping were on.
        row.SetData(1, "Player6349 the Longest", 9, true, false);
        rig.Game.StepFrames(1);
        Assert.True(row.SceneObject.ActiveSelf);
        var name = row.Transform.Find("Name")!.SceneObject.GetComponent<TextLabel>()!;
        Assert.Null(Kaldris.Tests.Client.Ui.LabelFit.Fault(name));
        Assert.False(name.Wrap);
    }
}
