/*
 * The quest screen's four pages are tested here: combat missions, career goals, achievements and
 * daily rewards. A test usually writes progress straight into a module's state, opens the screen
 * on one page with Open, acts through the page's buttons and compares the player's balance and the
 * module's state before and after. Claims pass through a reward popup, which has to be closed
 * before the next one. State written after the screen has opened needs an explicit update of the
 * page, as it was changed behind the screen's back.
 */
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.DailyRewards;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Screens;

public sealed class QuestScreenTests : MenuGameTests
{
    private static MoneyModule Money => ContainerHolder.Container.Resolve<MoneyModule>()!;

    private static KaldrisQuestsModule Quests => ContainerHolder.Container.Resolve<KaldrisQuestsModule>()!;

    private static Definitions Defs => ContainerHolder.Container.Resolve<Definitions>()!;

    private static KaldrisDailyRewardModule Daily => ContainerHolder.Container.Resolve<KaldrisDailyRewardModule>()!;

    private static DateTime Now => ContainerHolder.Container.Resolve<SharedTime>()!.Now;

    [Fact]
    public void A_finished_mission_is_claimed_once_through_the_popup_and_not_twice()
    {
        using var game = InMenu();
        var quest = Quests.GetRegularQuests()[0];
        var def = Defs.QuestDefDict[quest.Id!];
        // Progress equal to the definition's amount is what makes a mission claimable, so no
        // battle has to be played.
        Quests.GetQuestState(quest.Id!)!.Completed = def.Amount;
        var screen = Open(game, s => s.ShowCombatMissions());
        var reward = Defs.ChestsRewardDefDict[def.RevenueId];
        // The balance is read in the currency this reward pays, since the first mission's reward
        // may be of any kind.
        var before = Amount(reward);

        screen.CombatMissions.Press(0);
        game.StepFrames(2);
        var popup = Assert.IsType<QuestRewardPopupScreen>(Gui.TopDialog);
        Assert.True(popup.DoubleButton.SceneObject.ActiveSelf);
        // A negative anchored X lies left of the dialog's middle, which leaves the right side to
        // the doubling button.
        Assert.True(popup.MainButton.GetComponent<Kaldris.Engine.Ui.RectTransform>()!.AnchoredPosition.X < 0f, "collect stands left of the offer to double");
        popup.MainButton.Press();
        game.StepFrames(2);
        popup.Close();
        game.StepFrames(2);

        // The sum is checked after the popup has been closed too, so a second payment on closing
        // would show. The mission also has to be gone from the page, not merely be unclaimable.
        Assert.Equal(before + reward.Amount, Amount(reward));
        Assert.False(Quests.CanClaimQuestReward(def.Id));
        Assert.DoesNotContain(screen.CombatMissions.Shown, q => q.Id == def.Id);
    }

    [Fact]
    public void The_doubled_mission_reward_is_paid_only_when_the_advert_was_watched()
    {
        using var game = InMenu();
        var quest = Quests.GetRegularQuests()[0];
        var def = Defs.QuestDefDict[quest.Id!];
        Quests.GetQuestState(quest.Id!)!.Completed = def.Amount;
        var screen = Open(game, s => s.ShowCombatMissions());
        var reward = Defs.ChestsRewardDefDict[def.RevenueId];
        var before = Amount(reward);
        screen.CombatMissions.Press(0);
        game.StepFrames(2);
        var popup = Assert.IsType<QuestRewardPopupScreen>(Gui.TopDialog);

        // Asking for the advert must neither pay nor use up the mission, so that the plain reward
        // can still be collected if the advert is not watched to its end.
        popup.WatchAds();
        game.StepFrames(2);
        Assert.Equal(before, Amount(reward));
        Assert.True(Quests.CanClaimQuestReward(def.Id));

        // The test calls this step itself, as the one that follows a watched advert. It pays the
        // doubled sum at once: a reward of 100 adds 200.
        popup.ShowRewardMessage();
        game.StepFrames(2);
        Assert.Equal(before + (2 * reward.Amount), Amount(reward));
        Assert.False(popup.DoubleButton.SceneObject.ActiveSelf);

        // Alone, the collect button stands in the middle of the dialog.
        Assert.Equal(0f, popup.MainButton.GetComponent<Kaldris.Engine.Ui.RectTransform>()!.AnchoredPosition.X);
        popup.Close();
        game.StepFrames(2);
        // Closing the popup must not add the plain reward on top, which would make three times the
        // amount.
        Assert.Equal(before + (2 * reward.Amount), Amount(reward));
    }

    [Fact]
    public void Claiming_the_career_goals_and_then_the_step_moves_the_career_to_its_next_step()
    {
        using var game = InMenu();
        var first = Defs.CareerStepDefs[0];
        Assert.Equal(first.Id, Quests.GetCurrentCareerStepId());
        // Both goals of the first step are completed but not yet claimed. The step's own reward
        // must stay locked until they are, which is checked before the loop that claims them.
        foreach (var id in new[] { first.Quest1, first.Quest2 })
        {
            Quests.GetQuestState(id)!.Completed = Defs.QuestDefDict[id].Amount;
        }

        var screen = Open(game, s => s.ShowCareerGoals());
        var step = screen.Career.Step;
        Assert.False(step.ClaimShown);
        // Items without a definition are empty places and are skipped. The list is copied first,
        // because each claim refreshes the step while the loop is still running.
        foreach (var goal in step.QuestItems.Where(q => q.QuestDef is not null).ToList())
        {
            goal.Claim();
            game.StepFrames(2);
            // Each claim opens its own popup, and it has to be closed before the next goal is
            // claimed, or the type check would meet the wrong dialog.
            Assert.IsType<QuestRewardPopupScreen>(Gui.TopDialog).Close();
            game.StepFrames(2);
        }

        Assert.Equal("2/2", step.ProgressText);
        Assert.True(step.ClaimShown);
        // The balance is read after the goals have paid and before the step does, so the
        // difference below is the step's reward alone.
        var soft = Money.Ingame;

        step.Claim();
        game.StepFrames(2);
        Assert.IsType<QuestRewardPopupScreen>(Gui.TopDialog).Close();
        game.StepFrames(2);

        Assert.Equal(soft + Defs.ChestsRewardDefDict[first.RewardId].Amount, Money.Ingame);
        // The same item object now carries the next step, so the page moved on without being
        // opened again.
        Assert.Equal(Defs.CareerStepDefs[1].Id, step.CareerStepDef!.Id);
        Assert.True(step.NewStepShown);
        Assert.False(Quests.CanClaimStepReward(first.Id));

        // The mark of the new step stood over the header's top edge.
        var header = screen.Transform.FindInDescendants("Step")!;
        // Heights returns the smaller screen height first, and that is the upper edge in the
        // window. So markTop here is the mark's lower edge, and nameTop further down is the name's
        // upper one.
        var (markBottom, markTop) = Heights(header.FindInDescendants("NewStep")!);
        var (headerBottom, headerTop) = Heights(header);
        Assert.InRange(markTop, headerBottom, headerTop);
        Assert.InRange(markBottom, headerBottom, headerTop);

        // And it was squashed onto the step's name below it (window heights grow downwards).
        var (nameTop, _) = Heights(header.Find("Name")!);
        Assert.True(markTop <= nameTop, $"the mark's foot at {markTop} reaches below the name's top at {nameTop}");
    }

    // The step's header left an empty stretch right of its reward while the step could not be claimed yet.
    [Fact]
    public void The_step_reward_sits_at_the_right_end_of_its_header_and_moves_aside_for_the_claim_button()
    {
        using var game = InMenu();
        var screen = Open(game, s => s.ShowCareerGoals());
        var header = screen.Transform.FindInDescendants("Step")!;
        // The right edge is measured in screen coordinates, so parts under different parents can
        // be compared.
        float Right(string name) => Edges(header.FindInDescendants(name)!).Right;
        Assert.False(screen.Career.Step.ClaimShown);
        // The hidden claim button still has its rectangle, and the reward has to reach the same
        // right edge, give or take one unit.
        Assert.Equal(Right("Claim"), Right("MoneyReward"), 1f);

        var first = Defs.CareerStepDefs[0];
        foreach (var id in new[] { first.Quest1, first.Quest2 }.Where(q => !string.IsNullOrEmpty(q)))
        {
            Quests.GetQuestState(id)!.Completed = Defs.QuestDefDict[id].Amount;
            // Marking the revenue as used puts the goals in the state they have after a claim,
            // without going through their popups. Completed goals alone would not make the step
            // claimable.
            Quests.GetQuestState(id)!.RevenueUsed = true;
        }

        // The states were changed after the page had been drawn, so the item has to be told to
        // read them again.
        screen.Career.Step.UpdateItem();
        Assert.True(screen.Career.Step.ClaimShown);
        Assert.True(Right("MoneyReward") < Edges(header.FindInDescendants("Claim")!).Left, "the reward runs under the claim button");
    }

    /// <summary>
    /// The two corners are put in order, because the conversion to the screen turns the vertical
    /// axis round. Low is therefore the upper edge as seen in the window.
    /// </summary>
    private static (float Low, float High) Heights(Kaldris.Engine.Scenes.Transform part)
    {
        var rect = part.SceneObject.GetComponent<Kaldris.Engine.Ui.RectTransform>()!;
        var a = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Min);
        var b = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Max);
        return (MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// This is the horizontal counterpart of Heights, with the edges ordered the same way.
    /// </summary>
    private static (float Left, float Right) Edges(Kaldris.Engine.Scenes.Transform part)
    {
        var rect = part.SceneObject.GetComponent<Kaldris.Engine.Ui.RectTransform>()!;
        var a = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Min);
        var b = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Max);
        return (MathF.Min(a.X, b.X), MathF.Max(a.X, b.X));
    }

    // The level badge covered the start of each achievement's name, line and progress track.
    [Fact]
    public void An_achievement_row_keeps_its_texts_between_its_badge_and_its_reward()
    {
        using var game = InMenu();
        var screen = Open(game, s => s.ShowAchievements());
        var row = screen.Achievements.Transform.FindInDescendants("Achievement")!;

        var badge = Edges(row.FindInDescendants("IconBack")!);
        var reward = Edges(row.FindInDescendants("Reward")!);
        // Name, line and track share one column, so each is held to both limits. An edge that just
        // touches the badge or the reward is still allowed.
        foreach (var part in new[] { "Name", "Line", "Track" })
        {
            var edges = Edges(row.FindInDescendants(part)!);
            Assert.True(edges.Left >= badge.Right, $"the badge ends at {badge.Right}, over the {part} from {edges.Left}");
            Assert.True(edges.Right <= reward.Left, $"the {part} runs to {edges.Right}, under the reward from {reward.Left}");
        }
    }

    [Fact]
    public void A_reached_achievement_comes_first_and_its_claim_turns_the_item_to_the_next_level()
    {
        using var game = InMenu();
        var module = ContainerHolder.Container.Resolve<AchievementModule>()!;
        var killer = module.Achievements["ach_killer"];
        // Reaching the goal of the current level is enough for a claim. It is set before the
        // screen opens, so the order of the items already takes it into account.
        killer.CurrentProgress = killer.CurrentLevelDef.Goal;
        var screen = Open(game, s => s.ShowAchievements());
        var page = screen.Achievements;
        var item = page.Items[0];
        Assert.Equal("ach_killer", item.Definition!.Type);
        Assert.True(item.RewardAvailable);
        var unlocked = module.AchievementsUnlocked;

        // Pressing the item claims it directly, and the popup that follows merely shows the
        // reward.
        item.Button.Press();
        game.StepFrames(2);

        Assert.IsType<QuestRewardPopupScreen>(Gui.TopDialog);
        Assert.Equal(unlocked + 1, module.AchievementsUnlocked);
        // The item is the same object as before and now stands for level 2, whose goal the
        // progress does not reach, so nothing more can be claimed.
        Assert.Equal(2, item.Definition!.Level);
        Assert.False(item.RewardAvailable);
        // The title counts unlocked levels and must have been refreshed by the claim, without a
        // change of page.
        Assert.Contains($"({unlocked + 1}/", page.TitleText);
    }

    [Fact]
    public void The_login_reward_is_claimed_once_counts_down_and_is_due_again_after_the_day_even_a_missed_one()
    {
        using var game = InMenu();
        var screen = Open(game, s => s.ShowDailyReawards());
        var days = screen.DailyRewards.Days;
        // On the first day the button takes the place of the status line, so the two must not show
        // together.
        Assert.True(days[0].ClaimButton.SceneObject.ActiveSelf);
        Assert.False(days[0].StatusShown);
        var soft = Money.Ingame;

        days[0].Claim();
        game.StepFrames(2);
        Assert.IsType<QuestRewardPopupScreen>(Gui.TopDialog).Close();
        game.StepFrames(2);

        // The first day's reward is expected to be the 100 soft credits of this definition, added
        // once to the balance read before the claim.
        Assert.Equal(soft + Defs.ChestsRewardDefDict["reward_soft_100"].Amount, Money.Ingame);
        Assert.True(days[0].ClaimedShown);
        Assert.False(days[1].ClaimButton.SceneObject.ActiveSelf);
        // More than a whole second passes here, so a countdown that is refreshed once a second has
        // had its turn before it is read.
        game.StepSeconds(1.1);
        Assert.StartsWith("Next in ", days[1].Status);
        Assert.True(days[1].StatusShown);

        // Two game days later, one of them missed, the next day of the row is due.
        Daily.State.NextRewardTime = Now.AddDays(-1).Ticks;
        // The page is updated by hand, so the test does not depend on when it would next look at
        // the clock. The claimed first day must keep its mark although a day was missed.
        screen.DailyRewards.DoUpdateDays();
        Assert.True(days[1].ClaimButton.SceneObject.ActiveSelf);
        Assert.True(days[0].ClaimedShown);
    }

    // The special day's ribbon carries the name of the item whose tokens it gives; a day of credits has no name
    // for it, and an empty ribbon was an orange bar over the card.
    [Theory]
    [InlineData("reward_tokens_Police_15", true)]
    [InlineData("reward_soft_200", false)]
    public void The_special_day_ribbon_names_its_item_and_shows_only_with_a_name(string reward, bool shown)
    {
        using var game = InMenu();
        // Weeks and days count from zero, so this is the third day of the first week, shown as
        // days[2]. The definition is changed before the screen opens and reads it.
        Defs.DailyRewardsDefs.First(d => d.WeekIndex == 0 && d.DayOfWeek == 2).RewardId = reward;

        var days = Open(game, s => s.ShowDailyReawards()).DailyRewards.Days;

        Assert.Equal(shown, days[2].SpecialShown);
        // The neighbouring day shows that the ribbon belongs to the special day and does not
        // appear on any card.
        Assert.False(days[3].SpecialShown);
    }

    /// <summary>
    /// Each row makes at most one page claimable. With nothing to claim anywhere, the screen falls
    /// back to the combat missions.
    /// </summary>
    [Theory]
    [InlineData(true, false, QuestScreen.CareerGoalsTab)]
    [InlineData(false, true, QuestScreen.AchievementsTab)]
    [InlineData(false, false, QuestScreen.CombatMissionsTab)]
    public void The_screen_opens_on_the_tab_with_something_to_claim(bool career, bool achievement, int tab)
    {
        // The next login reward is put five hours ahead, because one that is due would give the
        // daily page something to claim as well and upset the expected tab.
        using var game = InMenu(() => Daily.State.NextRewardTime = Now.AddHours(5).Ticks);
        var goal = Defs.CareerStepDefs[0].Quest1;
        // The goal's progress is written in every row, with zero where it must not count, so
        // progress left in the profile cannot make it claimable.
        Quests.GetQuestState(goal)!.Completed = career ? Defs.QuestDefDict[goal].Amount : 0;

        if (achievement)
        {
            var state = ContainerHolder.Container.Resolve<AchievementModule>()!.Achievements["ach_killer"];
            state.CurrentProgress = state.CurrentLevelDef.Goal;
        }

        var screen = KaldrisGui.Show<QuestScreen>();
        game.StepFrames(2);

        Assert.Equal(tab, screen.Tab);
        Assert.Equal(career, screen.Buttons[QuestScreen.CareerGoalsTab].NotificationShown);
        Assert.Equal(achievement, screen.Buttons[QuestScreen.AchievementsTab].NotificationShown);
    }

    [Fact]
    public void An_unfinished_mission_is_replaced_by_its_reroll_and_a_finished_one_offers_none()
    {
        using var game = InMenu();
        var finished = Quests.GetRegularQuests()[1];
        // The second mission is completed and the first left open, so the page shows a mission of
        // each kind side by side.
        Quests.GetQuestState(finished.Id!)!.Completed = Defs.QuestDefDict[finished.Id!].Amount;
        var screen = Open(game, s => s.ShowCombatMissions());
        var page = screen.CombatMissions;
        var first = page.Shown[0].Id;
        Assert.True(page.Counters.SceneObject.ActiveInHierarchy);
        Assert.True(page.RerollButton(0).SceneObject.ActiveInHierarchy);
        // A finished mission waits for its claim, and replacing it would lose the reward.
        Assert.False(page.RerollButton(1).SceneObject.ActiveInHierarchy);

        page.RerollButton(0).Press();
        game.StepFrames(2);

        Assert.DoesNotContain(page.Shown, q => q.Id == first);
        // The new mission takes the place of the old one, and the finished mission keeps its
        // position in the row.
        Assert.Equal(finished.Id, page.Shown[1].Id);
        Assert.Equal(1, Quests.State.QuestRerollCounter);
    }

    [Fact]
    public void A_third_reroll_within_the_day_is_refused_with_the_hours_and_minutes_left_and_changes_no_mission()
    {
        using var game = InMenu();
        var screen = Open(game, s => s.ShowCombatMissions());
        var page = screen.CombatMissions;
        // The two permitted rerolls go to different places in the row, and the missing dialog
        // afterwards proves that both were accepted.
        page.Reroll(0);
        game.StepFrames(2);
        page.Reroll(1);
        game.StepFrames(2);
        Assert.Null(Gui.TopDialog);
        var shown = page.Shown.Select(q => q.Id).ToList();
        // The time left is reckoned as a full day less what has passed since the last reroll's
        // timestamp. It is taken before the third attempt, so that it matches what the box will
        // show.
        var left = TimeSpan.FromDays(1) - (Now - new DateTime(Quests.State.LastQuestRerollTimestamp));

        page.Reroll(2);
        game.StepFrames(2);

        var box = Assert.IsType<GenericMessageBoxScreen>(Gui.TopDialog);
        // Hours go without padding and minutes with two digits, so 23 hours and 59 minutes read
        // 23:59. The total hours are cut to whole ones and the seconds dropped.
        var time = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D1}:{1:D2}", (int)left.TotalHours, left.Minutes);
        Assert.Equal(Text("Message"), box.Caption);
        // The expected sentence is built from the localized template, so the test holds on to the
        // time in it and not to the wording.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("QuestRerollFailed"), time), box.Description);
        // Only moments have passed since the second reroll, so the wait must still be over 23
        // hours. This guards the expected value itself, which comes from the same timestamp.
        Assert.StartsWith("23:", time, StringComparison.Ordinal);
        Assert.Equal(shown, page.Shown.Select(q => q.Id).ToList());
        // A refused attempt must not be counted: the counter stays at the two that went through.
        Assert.Equal(2, Quests.State.QuestRerollCounter);
    }

    private static string Text(string key) => ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.Get(key)!;

    /// <summary>
    /// The balance a reward adds to depends on its item type. Any type other than the three
    /// currencies is read as tokens of the item named by the reward, which therefore needs an
    /// ItemId.
    /// </summary>
    private static int Amount(Kaldris.SharedLogic.Modules.Chests.ChestsRewardDef reward) =>
        reward.ItemType switch { "ingame" => Money.Ingame, "real" => Money.Real, "chestMoney" => Money.ChestCoins, _ => Money.Tokens(reward.ItemId!) };

    /// <summary>
    /// The screen gets a frame to come up with its own choice of tab before the wanted one is
    /// selected, and two more to fill that page.
    /// </summary>
    private static QuestScreen Open(HeadlessGame game, Action<QuestScreen> tab)
    {
        var screen = KaldrisGui.Show<QuestScreen>();
        game.StepFrames(1);
        tab(screen);
        game.StepFrames(2);
        return screen;
    }
}
