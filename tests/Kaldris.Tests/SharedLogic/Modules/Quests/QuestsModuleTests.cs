/*
 * Exercises the quests module through one new profile per test: progress reports, claims, rerolls,
 * cooldowns and the login trim. Reports reach the module through Inside, while claims and rerolls
 * run as commands, as they would in play. Results are read from the ordered quest list, the wallet
 * and the events the module raises, and tests on events subscribe before they report. Where a test
 * needs other content, it builds its own economy instead of using the shared field.
 */
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.Quests;

public sealed class QuestsModuleTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so this profile and
    /// its clock are not shared between tests.
    /// </summary>
    private readonly Economy _economy = Economy.NewPlayer();

    private KaldrisQuestsModule Quests => _economy.Module<KaldrisQuestsModule>();

    private MoneyModule Money => _economy.Module<MoneyModule>();

    /// <summary>
    /// Ids come in list order, which is the slot order that the replacement and trim tests compare.
    /// </summary>
    private List<string> Ids => Quests.State.Quests!.Select(q => q.Id!).ToList();

    private List<ChestsRewardDef>? Claim(string questId, bool doubled = false) =>
        _economy.Run<KaldrisQuestsModule_ClaimQuestReward, List<ChestsRewardDef>>(new() { questId = questId, doubleReward = doubled });

    private void Report(string key, int delta) => _economy.Inside(() => Quests.IncrementQuestByType(key, delta));

    [Fact]
    public void A_new_profile_holds_the_default_quests_and_the_first_career_step()
    {
        // Career quests are not in the list yet; they appear once the login command has run.
        Assert.Equal(["quest_kills_5", "quest_victory_2", "quest_open_chest_2"], Ids);
        Assert.Equal("career_1", Quests.GetCurrentCareerStepId());
        Assert.False(Quests.IsCareerStepClaimed("career_1"));
    }

    [Fact]
    public void A_claim_below_the_goal_is_refused_and_pays_nothing()
    {
        Report(QuestType.BATTLE_KILLS, 4);
        var soft = Money.Ingame;

        // A refused claim shows as a null result, not as an exception, so wallet and claim flag
        // are checked separately.
        Assert.Null(Claim("quest_kills_5"));

        Assert.Equal(soft, Money.Ingame);
        Assert.False(Quests.GetQuestState("quest_kills_5")!.RevenueUsed);
    }

    [Fact]
    public void A_completed_quest_pays_its_rows_and_a_drawn_quest_takes_its_slot()
    {
        // Seven kills overshoot the goal of five, and the quest must still register.
        Report(QuestType.BATTLE_KILLS, 7);
        Assert.True(Quests.GetQuestState("quest_kills_5")!.CompleteRegistred);
        var soft = Money.Ingame;

        var given = Claim("quest_kills_5", doubled: true);

        Assert.Equal(["reward_soft_150"], given!.Select(r => r.Id));
        Assert.Equal(150, given![0].Amount);
        // Doubling applies to the payout only: the returned row keeps its amount of 150, while the
        // wallet grows by 2 x 150 = 300.
        Assert.Equal(soft + 300, Money.Ingame);
        Assert.Equal(["quest_try_battle_3", "quest_victory_2", "quest_open_chest_2"], Ids);
    }

    [Fact]
    public void A_report_of_zero_changes_nothing_and_reaches_no_achievement()
    {
        // Progress of the achievement is compared with its value before the report, so the test
        // does not depend on where a new profile starts.
        var before = _economy.Module<Kaldris.SharedLogic.Modules.Achievements.AchievementModule>().Achievements["ach_killer"].CurrentProgress;
        Report(QuestType.BATTLE_KILLS, 0);
        Assert.Equal(0, Quests.GetQuestState("quest_kills_5")!.Completed);
        Assert.Equal(before, _economy.Module<Kaldris.SharedLogic.Modules.Achievements.AchievementModule>().Achievements["ach_killer"].CurrentProgress);
    }

    [Fact]
    public void A_set_of_a_quest_to_the_count_it_holds_raises_no_progress_event()
    {
        var progress = new List<(string Id, float Completed)>();
        Quests.OnQuestCompletedIncrement.Subscribe((id, completed) => progress.Add((id, completed)));

        _economy.Inside(() => Quests.SetQuestCompletedCounterByType(QuestType.BATTLE_KILLS, 3));
        // Repeats the count the quest already holds. Only the changes from 0 to 3 and from 3 to 4
        // raise an event, hence two entries for three calls.
        _economy.Inside(() => Quests.SetQuestCompletedCounterByType(QuestType.BATTLE_KILLS, 3));
        _economy.Inside(() => Quests.SetQuestCompletedCounterByType(QuestType.BATTLE_KILLS, 4));

        Assert.Equal([("quest_kills_5", 3f), ("quest_kills_5", 4f)], progress);
    }

    [Fact]
    public void Registration_walks_the_list_from_its_end()
    {
        var completed = new List<string>();
        Quests.OnQuestCompleted.Subscribe(row => completed.Add(row.Id));
        _economy.Inside(() =>
        {
            // Both quests go to the end of the list, the weekly one last, and a single report of
            // 30 completes both. The weekly one must therefore be announced first. Listeners that
            // depend on the order of completion would notice a walk in the other direction.
            Quests.AddQuest(new QuestState { Id = "quest_try_battle_3" });
            Quests.AddQuest(new QuestState { Id = "weekly_try_battle_30" });
        });

        Report(QuestType.TRY_BATTLE, 30);

        Assert.Equal(["weekly_try_battle_30", "quest_try_battle_3"], completed);
    }

    [Fact]
    public void Two_rerolls_fit_in_a_window_that_every_reroll_restarts()
    {
        var refused = new List<TimeSpan>();
        Quests.OnRerollFailed.Subscribe(refused.Add);

        // The window is 24 hours from the latest reroll. Rerolls at hour 0 and hour 1 use both
        // places and move the end to hour 25, so the attempt at hour 2 is refused with 23 hours
        // left; a window counted from the first reroll would leave 22.
        _economy.Run(new KaldrisQuestsModule_RerollQuest { questId = "quest_kills_5" });
        _economy.Advance(TimeSpan.FromHours(1));
        _economy.Run(new KaldrisQuestsModule_RerollQuest { questId = "quest_try_battle_3" });
        _economy.Advance(TimeSpan.FromHours(1));
        _economy.Run(new KaldrisQuestsModule_RerollQuest { questId = "quest_kills_5" });

        Assert.Equal([TimeSpan.FromHours(23)], refused);
        Assert.Equal(2, Quests.State.QuestRerollCounter);
        // Moves the clock to hour 25, exactly the end of the window. The reroll is accepted there
        // and the counter starts again at 1.
        _economy.Advance(TimeSpan.FromHours(23));
        _economy.Run(new KaldrisQuestsModule_RerollQuest { questId = "quest_kills_5" });
        Assert.Equal(1, Quests.State.QuestRerollCounter);
    }

    [Fact]
    public void A_quest_in_its_cooldown_ignores_reports_until_the_cooldown_is_over()
    {
        var defs = Economy.LoadContent(d => d.QuestDefs.First(q => q.Id == "quest_kills_5").CooldownTime = 60);
        var economy = Economy.NewPlayer(defs);
        var quests = economy.Module<KaldrisQuestsModule>();
        // Stamping the quest with the current time starts its cooldown; the definition gives the
        // length in seconds.
        economy.Inside(() => quests.GetQuestState("quest_kills_5")!.Timestamp = economy.Now.Ticks);

        economy.Inside(() => quests.IncrementQuestByType(QuestType.BATTLE_KILLS, 2));
        Assert.Equal(0, quests.GetQuestState("quest_kills_5")!.Completed);
        // Exactly 60 seconds have passed, so the boundary itself already counts as outside the
        // cooldown. The 2 kills reported earlier are lost, not held back: the final count is 2 and
        // not 4.
        economy.Advance(TimeSpan.FromSeconds(60));
        economy.Inside(() => quests.IncrementQuestByType(QuestType.BATTLE_KILLS, 2));
        Assert.Equal(2, quests.GetQuestState("quest_kills_5")!.Completed);
    }

    [Fact]
    public void A_parameter_report_counts_for_the_drawn_car_and_a_plain_report_does_not()
    {
        _economy.Definitions.QuestDefDict["quest_car_kills_4"].MinLevel = 1;
        _economy.Inside(() => Quests.AddQuest(new QuestState { Id = "quest_car_kills_4", AdditionalQuestParameter = null }));
        var quest = Quests.GetQuestState("quest_car_kills_4")!;
        // Set after AddQuest, so the parameter the reports are matched against is known whatever
        // AddQuest left there.
        _economy.Inside(() => quest.AdditionalQuestParameter = "Golf");

        Report(QuestType.DEPENDS_ON_CAR, 1);
        Assert.Equal(0, quest.Completed);
        _economy.Inside(() => Quests.IncrementQuestByTypeAndParam(QuestType.DEPENDS_ON_CAR, "Golf", 1));
        _economy.Inside(() => Quests.IncrementQuestByTypeAndParam(QuestType.DEPENDS_ON_CAR, "Police", 1));
        _economy.Inside(() => Quests.IncrementQuestByTypeAndParam(QuestType.DEPENDS_ON_CAR, string.Empty, 1));
        // Three parameter reports of 1 each add up to only 2, so one of them was not counted.
        Assert.Equal(2, quest.Completed);
    }

    [Fact]
    public void The_login_pass_trims_the_regular_quests_to_three_in_list_order()
    {
        // Makes a fourth regular quest at the end of the list. The trim keeps the first three, so
        // this one is dropped.
        _economy.Inside(() => Quests.AddQuest(new QuestState { Id = "quest_try_battle_3" }));
        _economy.Run(new MigrationModule_OnUserLogin());

        // Filtering by prefix leaves out the career quests that the same login adds to the list.
        Assert.Equal(["quest_kills_5", "quest_victory_2", "quest_open_chest_2"], Ids.Where(id => id.StartsWith("quest_", StringComparison.Ordinal)));
        Assert.Contains("career_open_chest_1", Ids);
    }
}
