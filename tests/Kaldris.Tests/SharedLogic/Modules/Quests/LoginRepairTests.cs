/*
 * Checks what the login pass does to a profile stored under one set of content and loaded under
 * another. Each test prepares a stored economy, spoils its state or narrows its content, then
 * hands it to LogInUnder, which loads the serialized state into a second economy and calls the
 * migration module directly. The assertions read the quests module of that second economy, so they
 * see what login repaired and not what the first economy held.
 */
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Migration;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Tests.SharedLogic.Modules.Quests;

public sealed class LoginRepairTests
{
    /// <summary>Logs a stored profile in under changed content, as the first start-up after an update does.</summary>
    private static KaldrisQuestsModule LogInUnder(Economy stored, Action<Definitions> change)
    {
        // The player is created on the changed content first, and only then is the stored state
        // loaded over it, so the old profile meets definitions it was not saved under.
        var later = Economy.NewPlayer(Economy.LoadContent(change));
        var logic = later.Load(stored.Logic.SerializedState);
        logic.CommandTimestamp = later.Now;
        logic.GetModule<MigrationModule>()!.OnUserLogin();
        return logic.GetModule<KaldrisQuestsModule>()!;
    }

    private static Economy LoggedIn(Definitions? content = null)
    {
        var economy = Economy.NewPlayer(content);
        economy.Run(new MigrationModule_OnUserLogin());
        return economy;
    }

    [Fact]
    public void A_regular_quest_that_may_no_longer_be_drawn_is_replaced_in_its_slot_without_cooldown()
    {
        var stored = LoggedIn();

        var quests = LogInUnder(stored, d => d.QuestDefs.First(q => q.Id == "quest_kills_5").CanBeGivenByRandom = false);

        // The login pass also adds career quests to the same list, so the list is narrowed to the
        // regular class before slots are compared.
        var regular = quests.State.Quests!.Where(q => quests.QuestDefDict[q.Id!].QuestClass == QuestClass.Regular).ToList();
        Assert.Equal(["quest_try_battle_3", "quest_victory_2", "quest_open_chest_2"], regular.Select(q => q.Id));
        // A timestamp of 0 means the replacement starts without a cooldown, unlike a quest that
        // follows a claim, which is stamped with the current time.
        Assert.Equal(0, regular[0].Timestamp);
    }

    [Fact]
    public void A_car_quest_that_kept_the_car_name_gets_the_car_id_and_a_registered_quest_its_goal()
    {
        var stored = LoggedIn();
        stored.Inside(() =>
        {
            var quests = stored.Module<KaldrisQuestsModule>();
            quests.AddQuest(new QuestState { Id = "weekly_car_kills_25" });
            quests.GetQuestState("weekly_car_kills_25")!.AdditionalQuestParameter = "car_name_Golf";
            var victory = quests.GetQuestState("quest_victory_2")!;
            // The quest is marked as registered while its count is only 1, a mismatch that login
            // has to settle by raising the count to the goal of 2.
            victory.CompleteRegistred = true;
            victory.Completed = 1;
        });

        var quests = LogInUnder(stored, _ => { });

        Assert.Equal("Golf", quests.GetQuestState("weekly_car_kills_25")!.AdditionalQuestParameter);
        Assert.Equal(2, quests.GetQuestState("quest_victory_2")!.Completed);
    }

    [Fact]
    public void A_step_added_after_the_last_one_was_claimed_is_unlocked_at_login()
    {
        // Keeps only the step at index 0, so career_1 is the last step there is when it is
        // claimed.
        var stored = LoggedIn(Economy.LoadContent(d => d.CareerStepDefs.RemoveRange(1, d.CareerStepDefs.Count - 1)));
        stored.Inside(() =>
        {
            foreach (var id in new[] { "career_finish_tutorial", "career_open_chest_1" })
            {
                var quest = stored.Module<KaldrisQuestsModule>().GetQuestState(id)!;
                quest.Completed = 1;
                quest.RevenueUsed = true;
            }
        });
        stored.Run<KaldrisQuestsModule_ClaimStepReward, object>(new() { stepId = "career_1" });
        // With no later step to unlock, the claimed step stays the current one; this is the state
        // in which login must find career_2.
        Assert.Equal("career_1", stored.Module<KaldrisQuestsModule>().GetCurrentCareerStepId());

        var quests = LogInUnder(stored, _ => { });

        Assert.Equal(["career_1", "career_2"], quests.State.CareerSteps!.Select(s => s.Id));
        Assert.True(quests.IsCareerStepClaimed("career_1"));
        Assert.False(quests.IsCareerStepClaimed("career_2"));
    }
}
