/*
 * Tests the career: a chain of steps, each naming up to three quests, where claiming a step pays
 * its rewards and opens the next. Tests bring quests to their goal either with Complete, which
 * writes their state directly, or through real progress, then claim with ClaimStep. The last test
 * moves a saved profile to content that lacks one of its quests.
 */
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.Quests;

public sealed class CareerTests
{
    private readonly Economy _economy = Economy.NewPlayer();

    /// <summary>
    /// Runs before each test, since xUnit constructs the class anew; the login comes before any
    /// career state is read.
    /// </summary>
    public CareerTests() => _economy.Run(new MigrationModule_OnUserLogin());

    private KaldrisQuestsModule Quests => _economy.Module<KaldrisQuestsModule>();

    /// <summary>
    /// Gives the paid reward rows, or null when the step has open quests or was claimed before. A
    /// step not yet unlocked throws instead.
    /// </summary>
    private List<ChestsRewardDef>? ClaimStep(string stepId) =>
        _economy.Run<KaldrisQuestsModule_ClaimStepReward, List<ChestsRewardDef>>(new() { stepId = stepId });

    /// <summary>
    /// Writes the state directly, so it also works for quests of a step that is not current.
    /// Marking the revenue as used keeps the quests' own pay out of the wallet checks. An unknown
    /// id fails on the null state.
    /// </summary>
    private void Complete(params string[] questIds) => _economy.Inside(() =>
    {
        foreach (var id in questIds)
        {
            var quest = Quests.GetQuestState(id)!;
            quest.Completed = _economy.Definitions.QuestDefDict[id].Amount;
            quest.CompleteRegistred = true;
            quest.RevenueUsed = true;
        }
    });

    [Fact]
    public void A_step_with_open_quests_cannot_be_claimed()
    {
        Assert.Null(ClaimStep("career_1"));
        Assert.False(Quests.IsCareerStepClaimed("career_1"));
    }

    [Fact]
    public void Claiming_a_step_pays_its_rows_and_unlocks_the_next_step()
    {
        Complete("career_finish_tutorial", "career_open_chest_1");
        var soft = _economy.Module<MoneyModule>().Ingame;

        Assert.Equal(["reward_soft_200"], ClaimStep("career_1")!.Select(r => r.Id));

        Assert.Equal(soft + 200, _economy.Module<MoneyModule>().Ingame);
        Assert.True(Quests.IsCareerStepClaimed("career_1"));
        Assert.Equal("career_2", Quests.GetCurrentCareerStepId());
        Assert.Null(ClaimStep("career_1"));
    }

    [Fact]
    public void Fault_a_step_that_is_not_unlocked_fails_before_its_rewards_are_paid()
    {
        // The quests of career_2 are done but career_1 is unclaimed, so the lock alone can stop
        // the claim. The wallet is compared afterwards to show that the step is looked up before
        // anything is paid.
        Complete("career_reach_level_3", "career_unlock_golf");
        var wallet = (_economy.Module<MoneyModule>().Ingame, _economy.Module<MoneyModule>().Real);

        var error = Failure.Of(() => ClaimStep("career_2"));

        Assert.Equal("Can't find step with id = career_2", error.Message);
        Assert.Equal(wallet, (_economy.Module<MoneyModule>().Ingame, _economy.Module<MoneyModule>().Real));
    }

    // A reach-level goal reads "Reach level {Amount + 1}" on the career page: it must be done on reaching that
    // level, not one level before it.
    [Theory]
    [InlineData("career_2", "career_reach_level_3")]
    [InlineData("career_3", "career_reach_level_5")]
    public void A_reach_level_goal_is_done_on_reaching_the_level_its_text_names(string stepId, string questId)
    {
        var experience = _economy.Module<ExperienceModule>();
        // Completes and claims the earlier steps in table order, because a step opens through the
        // claim of the one before it. For career_2 that is career_1 alone.
        foreach (var step in _economy.Definitions.CareerStepDefs.TakeWhile(s => s.Id != stepId))
        {
            // Unused quest slots are empty and would have no quest state to complete.
            Complete(new[] { step.Quest1, step.Quest2, step.Quest3 }.Where(q => !string.IsNullOrEmpty(q)).ToArray());
            Assert.NotNull(ClaimStep(step.Id));
        }

        Assert.Equal(stepId, Quests.GetCurrentCareerStepId());
        var named = _economy.Definitions.QuestDefDict[questId].Amount + 1;
        while (experience.Level < named)
        {
            // Tested at each level below the named one. With an Amount of 2 the goal names level 3
            // and must still be open at level 2.
            Assert.False(Quests.GetQuestState(questId)!.Completed >= _economy.Definitions.QuestDefDict[questId].Amount, "done at level " + experience.Level);
            // Adds just the missing experience to climb one level per pass; a larger jump could
            // hide a goal that is done too early.
            _economy.Inside(() => experience.AddExperience(experience.NextLevelExp - experience.Exp));
        }

        Assert.True(Quests.GetQuestState(questId)!.Completed >= _economy.Definitions.QuestDefDict[questId].Amount, "not done at level " + named);
    }

    [Fact]
    public void Career_quests_progress_only_while_their_step_is_current()
    {
        // The kills quest belongs to a later step: its state exists already, but the three kills
        // are not counted. The chest quest of career_1 does count.
        _economy.Inside(() => Quests.IncrementQuestByType(QuestType.BATTLE_KILLS, 3));
        Assert.Equal(0, Quests.GetQuestState("career_kills_20")!.Completed);
        _economy.Inside(() => Quests.IncrementQuestByType(QuestType.OPEN_CHEST, 1));
        Assert.Equal(1, Quests.GetQuestState("career_open_chest_1")!.Completed);
    }

    [Fact]
    public void Fault_a_profile_holding_a_quest_whose_row_was_removed_still_loads_and_logs_in()
    {
        var bytes = _economy.Logic.SerializedState;
        // The bytes come from a player with full content and are loaded where the row of
        // quest_kills_5 is gone.
        var other = Economy.NewPlayer(Economy.LoadContent(d => d.QuestDefs.RemoveAll(q => q.Id == "quest_kills_5")));
        var logic = other.Load(bytes);
        var quests = logic.GetModule<KaldrisQuestsModule>()!;

        // The login is called on the module, not sent as a command, so the command time has to be
        // set by hand first.
        logic.CommandTimestamp = other.Now;
        logic.GetModule<Kaldris.SharedLogic.Modules.Migration.MigrationModule>()!.OnUserLogin();
        quests.IncrementQuestByType(QuestType.BATTLE_VICTORY, 1);

        // The quest without a row stays in the profile, and progress passes over it to reach the
        // other quests.
        Assert.Contains(quests.State.Quests!, q => q.Id == "quest_kills_5");
        Assert.Equal(1, quests.GetQuestState("quest_victory_2")!.Completed);
    }
}
