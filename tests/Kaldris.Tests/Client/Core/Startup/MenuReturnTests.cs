/*
 * Checks where the player lands after going back to the main menu. Each test enters the menu, in
 * nearly all cases goes on to an arena, sets up the module state that decides the outcome, calls
 * GotoMainMenu and steps 15 frames so that the queued switch can finish. The state has to be set
 * before that call, since the switch reads it on the way. Results are read from the screens, the
 * tutorial step, the friends client's calls or the recorded switch steps.
 */
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Ui;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Screens;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.Client.Match;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.Client.Core.Startup;

/// <summary>Where the return from an arena leads the player: the tutorial's next step, a quest tab, the results, the friends service.</summary>
[StartFirst]
public sealed class MenuReturnTests : ArenaSwitchTests
{
    [Fact]
    public void A_return_before_the_first_battle_is_finished_leads_the_menu_tutorial_to_the_first_battle()
    {
        using var game = InMenu();
        InArena(game);
        Assert.False(ContainerHolder.Container.Resolve<TutorialModule>()!.FirstBattleFinished);
        // Set back by hand, so that the step found after the return can only come from the return
        // itself.
        Tutorial.CurrentStep = TutorialStep.NotStarted;

        ContainerHolder.Container.Resolve<MenuInitializer>()!.GotoMainMenu(false);
        game.StepFrames(15);

        Assert.Equal(TutorialStep.GoToBattle1, Tutorial.CurrentStep);
    }

    /// <summary>
    /// The words in the second value say what is left to claim, and the tab expected is that of the
    /// first one: daily, quests, career, achievements. With nothing due, or with the tutorial not
    /// completed, the player stays in the main menu and no quest screen exists.
    /// </summary>
    [Theory]
    [InlineData(true, "daily quests career achievements", QuestScreen.DailyRewardsTab)]
    [InlineData(true, "quests career achievements", QuestScreen.CombatMissionsTab)]
    [InlineData(true, "career achievements", QuestScreen.CareerGoalsTab)]
    [InlineData(true, "achievements", QuestScreen.AchievementsTab)]
    [InlineData(true, "", null)]
    [InlineData(false, "daily quests career achievements", null)]
    public void The_return_opens_the_first_quest_tab_with_something_to_claim_once_the_tutorial_is_completed(bool tutorialCompleted, string due, int? tab)
    {
        using var game = InMenu();
        InArena(game);
        var c = ContainerHolder.Container;
        var quests = c.Resolve<KaldrisQuestsModule>()!;
        c.Resolve<TutorialModule>()!.State.TutorialCompleted = tutorialCompleted;
        if (due.Contains("daily", StringComparison.Ordinal))
        {
            c.Resolve<GameStatisticsModule>()!.State.PlayedGames = 3;
        }

        if (due.Contains("quests", StringComparison.Ordinal))
        {
            quests.GetQuestState(quests.GetRegularQuests()[0].Id!)!.CompleteRegistred = true;
        }

        // The played tutorial mission counts toward the first career step; only the cases naming the career keep it due.
        var step = c.Resolve<Kaldris.SharedLogic.Defs.Definitions>()!.CareerStepDefs.First(s => s.Id == quests.GetCurrentCareerStepId());
        // A career step may have fewer than three quests, so the empty places are dropped. The
        // counts go to zero first, and the career case then raises one of them again.
        foreach (var quest in new[] { step.Quest1, step.Quest2, step.Quest3 }.OfType<string>())
        {
            if (quests.GetQuestState(quest) is { } state)
            {
                state.Completed = 0;
            }
        }

        if (due.Contains("career", StringComparison.Ordinal))
        {
            // The largest count reaches the goal whatever the design tables ask for.
            quests.GetQuestState(step.Quest1!)!.Completed = int.MaxValue;
        }

        if (due.Contains("achievements", StringComparison.Ordinal))
        {
            var achievement = c.Resolve<AchievementModule>()!.Achievements.Values.First(a => !a.AllRewardsCollected);
            // Progress exactly at the current level's goal is enough to make its reward due. An
            // achievement with rewards left to collect is picked, because one already emptied
            // could not open the tab.
            achievement.SetProgress(achievement.CurrentLevelDef.Goal);
        }

        c.Resolve<MenuInitializer>()!.GotoMainMenu(false);
        game.StepFrames(15);

        var screen = c.Resolve<Gui>()!.Get<QuestScreen>();
        Assert.Equal(tab, screen?.Tab);
        Assert.Equal(tab is null ? typeof(MainMenuScreen) : typeof(QuestScreen), c.Resolve<Gui>()!.TopScreen!.GetType());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_connected_friends_client_leaves_the_party_room_and_goes_online_on_a_return_also_in_the_menu(bool inArena)
    {
        using var game = InMenu();
        if (inArena)
        {
            InArena(game);
        }

        // Connected after the arena is entered, so the record holds the calls of the return and
        // none from the way in.
        var friends = ConnectFriends();
        ContainerHolder.Container.Resolve<MenuInitializer>()!.GotoMainMenu(false);
        game.StepFrames(15);

        Assert.Equal(["DestroyRoom", "Status 2"], friends.Calls);
        // Entering the arena clears the recorded steps, so an unload found here belongs to the
        // return. From the menu there is no arena scene to unload, yet the friends calls above are
        // the same.
        Assert.Equal(inArena, _steps.Contains("TaskUnloadGameScene"));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_results_dialog_follows_the_return_only_when_asked_for_and_the_battle_left_rewards(bool showResults, bool rewards, bool shown)
    {
        using var game = InMenu();
        InArena(game);
        var collector = ContainerHolder.Container.Resolve<BattleResultsCollector>()!;
        // Null stands for a battle that left no rewards. The dialog then stays away even when it
        // was asked for.
        collector.BattleRewards = rewards ? new BattleRewards() : null;

        ContainerHolder.Container.Resolve<MenuInitializer>()!.GotoMainMenu(showResults);
        game.StepFrames(15);

        var gui = ContainerHolder.Container.Resolve<Gui>()!;
        Assert.Equal(shown, gui.TopDialog is BattleResultsScreen);
        // The collector is switched off in all three cases, whether or not the dialog was shown.
        Assert.False(collector.Enabled);
        Assert.IsType<MainMenuScreen>(gui.TopScreen);
    }
}
