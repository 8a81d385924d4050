/*
 * Checks the cards of the combat missions page: cooldown, progress, reward and the play button.
 * Tests take the first regular quest through First, change its definition or state in place, and
 * open the page through Page, whose Item(0) is the card of that quest. The changes reach the card
 * when it is built, when Init is called again, or through the quest module's completion event. The
 * game must be in the menu first, since the properties here resolve from the container it fills.
 */
using System.Globalization;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Screens;

public sealed class CombatMissionsPageTests : MenuGameTests
{
    private static KaldrisQuestsModule Quests => ContainerHolder.Container.Resolve<KaldrisQuestsModule>()!;

    private static Definitions Defs => ContainerHolder.Container.Resolve<Definitions>()!;

    /// <summary>
    /// The game's own clock, so that timestamps set here agree with the cooldown the page works
    /// out.
    /// </summary>
    private static DateTime Now => ContainerHolder.Container.Resolve<SharedTime>()!.Now;

    [Fact]
    public void A_mission_in_its_cooldown_is_locked_with_the_time_left_until_the_cooldown_is_over()
    {
        using var game = InMenu();
        var (def, state) = First();
        def.CooldownTime = 3600;
        // Half of the 3600 seconds has passed, which leaves 30 minutes.
        state.Timestamp = (Now - TimeSpan.FromMinutes(30)).Ticks;

        var item = Page(game).Item(0);

        Assert.True(item.CooldownLocker.ActiveInHierarchy);
        var format = ContainerHolder.Container.Resolve<ILocalization>()!.Get("QuestCooldown")!;
        // The last digit of the seconds is left out because the clock moves on while the page
        // opens: anything from 0:29:59 down to 0:29:50 matches.
        var shown = string.Format(CultureInfo.InvariantCulture, format, "\n<size=50>0:29:5");
        Assert.StartsWith(shown, item.CooldownText.Text, StringComparison.Ordinal);
        Assert.False(Page(game).Item(1).CooldownLocker.ActiveInHierarchy);

        // At 61 minutes the hour is over; Init makes the open card read the changed state.
        state.Timestamp = (Now - TimeSpan.FromMinutes(61)).Ticks;
        item.Init(state);
        game.StepFrames(2);
        Assert.False(item.CooldownLocker.ActiveInHierarchy);
    }

    /// <summary>
    /// Level missions count as one step, done or not: 3 of 5 shows "0/1" and an empty bar, 5 of 5
    /// shows "1/1" and a full one. Battle kills show their real progress, 3 of 5 filling 0.6.
    /// </summary>
    [Theory]
    [InlineData("ReachLevel", 3, 5, "0/1", 0f)]
    [InlineData("UpgradeAnyCarToLevel", 5, 5, "1/1", 1f)]
    [InlineData("UpgradeAnyWeaponToLevel", 0, 4, "0/1", 0f)]
    [InlineData("BattleKills", 3, 5, "3/5", 0.6f)]
    public void A_mission_reached_once_counts_to_one_and_others_count_their_progress(string type, int completed, int amount, string counter, float fill)
    {
        using var game = InMenu();
        var (def, state) = First();
        def.QuestType = type;
        def.Amount = amount;
        state.Completed = completed;

        var row = Page(game).Item(0).Row;

        Assert.Equal(counter, row.Progress.Text);
        Assert.Equal(fill, row.Fill.FillAmount, 3);
    }

    [Fact]
    public void A_finished_mission_offers_its_reward_plain_and_doubled_and_the_doubled_one_pays_twice_once_watched()
    {
        using var game = InMenu();
        var (def, state) = First();
        state.Completed = def.Amount;
        var reward = Defs.ChestsRewardDefDict[def.RevenueId];
        var money = ContainerHolder.Container.Resolve<MoneyModule>()!;
        var before = Amount(money, reward);
        var item = Page(game).Item(0);
        Assert.True(item.GetRevenueX2Button.SceneObject.ActiveInHierarchy);
        Assert.True(item.Row.Button.SceneObject.ActiveInHierarchy);
        Assert.False(item.Row.Reroll!.SceneObject.ActiveInHierarchy);

        item.GiveRevenueX2();
        game.StepFrames(2);

        // Starting from 500 with a reward of 100, the balance must be 700.
        Assert.Equal(before + (2 * reward.Amount), Amount(money, reward));
        Assert.False(Quests.CanClaimQuestReward(def.Id));
        Assert.False(Assert.IsType<QuestRewardPopupScreen>(Gui.TopDialog).DoubleButton.SceneObject.ActiveSelf);
        // A second call finds the reward already claimed and must leave the balance as it is.
        item.GiveRevenueX2();
        Assert.Equal(before + (2 * reward.Amount), Amount(money, reward));
    }

    [Fact]
    public void Play_before_the_introductions_second_battle_starts_a_team_battle_at_once()
    {
        using var game = InMenu();
        Assert.False(ContainerHolder.Container.Resolve<TutorialModule>()!.SecondBattleFinished);
        // Set to a mode other than the expected one, so that the check below can tell that Play
        // changed it.
        GameModeBase.GameMode = GameMode.CaptureTheFlag;
        var item = Page(game).Item(0);

        item.Play();

        Assert.Equal(GameMode.TeamDeathmatch, GameModeBase.GameMode);
        Assert.NotEmpty(ContainerHolder.Container.Resolve<LevelInitializer>()!.CurrentLevel);
    }

    [Fact]
    public void A_mission_whose_reward_row_is_missing_is_logged_and_keeps_its_card()
    {
        using var game = InMenu();
        var (def, state) = First();
        var page = Page(game);
        // Remembered while the reward is still valid; the failed Init must leave the row as it
        // was.
        var shown = page.Item(0).Row.Reward.SceneObject.ActiveSelf;
        def.RevenueId = "no_such_reward";
        // Announced before the Init that logs the error.
        game.ExpectErrors();

        page.Item(0).Init(state);

        Assert.True(game.Logged(Kaldris.Engine.LogLevel.Error, "Failed to get revenue ID no_such_reward for quest " + def.Id));
        Assert.Equal(shown, page.Item(0).Row.Reward.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_mission_completed_while_the_page_is_open_shows_its_claim_at_once()
    {
        using var game = InMenu();
        var (def, state) = First();
        var page = Page(game);
        Assert.False(page.Item(0).GetRevenueX2Button.SceneObject.ActiveInHierarchy);

        state.Completed = def.Amount;
        Quests.OnQuestCompleted.Schedule(def);
        // Schedule queues the event and Execute delivers it. No Init or frame step follows, so the
        // card must update from the event itself.
        Quests.OnQuestCompleted.Execute();

        Assert.True(page.Item(0).GetRevenueX2Button.SceneObject.ActiveInHierarchy);
    }

    private static (QuestDef Def, QuestState State) First()
    {
        var quest = Quests.GetRegularQuests()[0];
        return (Defs.QuestDefDict[quest.Id!], Quests.GetQuestState(quest.Id!)!);
    }

    /// <summary>
    /// Frames are stepped after each stage so that the screen exists before its missions are
    /// opened, and the cards are laid out before a test reads them.
    /// </summary>
    private static CombatMissionsPage Page(HeadlessGame game)
    {
        var screen = KaldrisGui.Show<QuestScreen>();
        game.StepFrames(1);
        screen.ShowCombatMissions();
        game.StepFrames(2);
        return screen.CombatMissions;
    }

    /// <summary>
    /// Reads the balance that the reward pays into; a type not named here counts as tokens and
    /// needs an ItemId.
    /// </summary>
    private static int Amount(MoneyModule money, Kaldris.SharedLogic.Modules.Chests.ChestsRewardDef reward) =>
        reward.ItemType switch { "ingame" => money.Ingame, "real" => money.Real, "chestMoney" => money.ChestCoins, _ => money.Tokens(reward.ItemId!) };
}
