/*
 * Covers what takes the place of a quest that is claimed, and how counters are set, reset or
 * removed by type and class. Tests bend the content through Player so that a chosen quest is or is
 * not a candidate, bring a quest to its goal, claim it by command, and compare the ordered id
 * list. Order matters throughout, because a replacement belongs in the slot of the quest it
 * follows.
 */
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.Quests;

public sealed class QuestReplacementTests
{
    private static Economy Player(Action<Definitions> change) => Economy.NewPlayer(Economy.LoadContent(change));

    private static List<string> Ids(Economy economy) => economy.Module<KaldrisQuestsModule>().State.Quests!.Select(q => q.Id!).ToList();

    /// <summary>
    /// Adds the whole goal amount taken from the definitions, so a quest that starts at 0 reaches
    /// its goal in one report even if the content changes that amount.
    /// </summary>
    private static void Complete(Economy economy, string questId) => economy.Inside(() =>
    {
        var quests = economy.Module<KaldrisQuestsModule>();
        quests.IncrementQuestById(questId, economy.Definitions.QuestDefDict[questId].Amount);
    });

    private static List<ChestsRewardDef>? Claim(Economy economy, string questId) =>
        economy.Run<KaldrisQuestsModule_ClaimQuestReward, List<ChestsRewardDef>>(new() { questId = questId, doubleReward = false });

    [Fact]
    public void With_no_candidate_a_claimed_quest_leaves_its_slot_empty()
    {
        // Barring this one quest from the draw is enough to leave nothing to draw, so the list
        // shrinks from three entries to two and the others move up.
        var economy = Player(d => d.QuestDefs.First(q => q.Id == "quest_try_battle_3").CanBeGivenByRandom = false);
        Complete(economy, "quest_kills_5");

        Claim(economy, "quest_kills_5");

        Assert.Equal(["quest_victory_2", "quest_open_chest_2"], Ids(economy));
    }

    [Fact]
    public void A_tutorial_candidate_is_taken_first_without_a_draw()
    {
        var economy = Player(d =>
        {
            // The level requirement is lowered to 1 so that a new player qualifies; the tutorial
            // flag alone decides the priority.
            d.QuestDefs.First(q => q.Id == "quest_ram_kill_2").MinLevel = 1;
            d.QuestDefs.First(q => q.Id == "quest_ram_kill_2").IsTutorial = true;
        });
        Complete(economy, "quest_kills_5");
        // The seed moves with each draw, so finding the same seed after the claim proves that the
        // candidate was picked without one.
        var seed = economy.Module<RandomModule>().State.RandomSeed;

        Claim(economy, "quest_kills_5");

        Assert.Equal("quest_ram_kill_2", Ids(economy)[0]);
        Assert.Equal(seed, economy.Module<RandomModule>().State.RandomSeed);
    }

    [Fact]
    public void A_quest_with_a_next_level_is_followed_by_it_with_the_progress_beyond_its_goal()
    {
        var economy = Player(d =>
        {
            var streak = d.QuestDefs.First(q => q.Id == "quest_win_streak_3");
            streak.MinLevel = 1;
            // Puts the streak quest into the starting list behind the three default quests, at
            // index 3, which is the slot its next level must take over.
            streak.AddToDefaultState = true;
            d.QuestDefs.First(q => q.Id == "quest_win_streak_5").MinLevel = 1;
        });
        economy.Inside(() => economy.Module<KaldrisQuestsModule>().IncrementQuestByType(QuestType.BATTLE_WIN_STREAK, 3));

        Claim(economy, "quest_win_streak_3");

        var next = economy.Module<KaldrisQuestsModule>().GetQuestState("quest_win_streak_5")!;
        // Progress carried over is the count beyond the goal: 3 wins against a goal of 3 leave 0.
        // The timestamp is the moment of the claim.
        Assert.Equal((0, economy.Now.Ticks), (next.Completed, next.Timestamp));
        Assert.Equal(3, Ids(economy).IndexOf("quest_win_streak_5"));
    }

    [Fact]
    public void A_quest_to_reach_a_car_level_is_set_only_by_an_upgrade_to_that_level()
    {
        var economy = Player(d =>
        {
            var quest = d.QuestDefs.First(q => q.Id == "career_upgrade_any_car_to_3");
            // The career quest is turned into a regular default quest so that a new profile holds
            // it without a login or a career step.
            quest.QuestClass = QuestClass.Regular;
            quest.AddToDefaultState = true;
        });
        var quests = economy.Module<KaldrisQuestsModule>();

        // Reaching level 2 must leave the count at 0, not at 2, since this quest type compares the
        // level reached with its target instead of storing it as progress.
        economy.Inside(() => quests.SetQuestCompletedCounterByType(QuestType.UPGRADE_ANY_CAR_TO_LEVEL, 2));
        Assert.Equal(0, quests.GetQuestState("career_upgrade_any_car_to_3")!.Completed);
        economy.Inside(() => quests.SetQuestCompletedCounterByType(QuestType.UPGRADE_ANY_CAR_TO_LEVEL, 3));
        Assert.True(quests.GetQuestState("career_upgrade_any_car_to_3")!.CompleteRegistred);
    }

    [Fact]
    public void Weekly_quests_are_removed_by_class_claimed_or_not()
    {
        var economy = Economy.NewPlayer();
        var quests = economy.Module<KaldrisQuestsModule>();
        economy.Inside(() =>
        {
            quests.AddQuest(new QuestState { Id = "weekly_kills_50" });
            // One weekly quest is unclaimed and one is claimed, which shows that removal goes by
            // class alone and leaves the regular quests in their order.
            quests.AddQuest(new QuestState { Id = "weekly_mvp_5", RevenueUsed = true });
            quests.RemoveQuestByClass(QuestClass.Weekly);
        });
        Assert.Equal(["quest_kills_5", "quest_victory_2", "quest_open_chest_2"], Ids(economy));
    }

    [Fact]
    public void A_win_streak_is_reset_by_a_defeat_until_it_registers()
    {
        var economy = Player(d =>
        {
            var streak = d.QuestDefs.First(q => q.Id == "quest_win_streak_3");
            streak.AddToDefaultState = true;
            streak.MinLevel = 1;
        });
        var quests = economy.Module<KaldrisQuestsModule>();
        // Two wins stay below the goal of three, so the quest has not registered yet and the reset
        // may take the count back to 0.
        economy.Inside(() => quests.IncrementQuestByType(QuestType.BATTLE_WIN_STREAK, 2));
        Assert.Equal(2, quests.GetQuestState("quest_win_streak_3")!.Completed);
        economy.Inside(() => quests.ResetQuestByType(QuestType.BATTLE_WIN_STREAK));
        Assert.Equal(0, quests.GetQuestState("quest_win_streak_3")!.Completed);
    }
}
