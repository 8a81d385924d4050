/*
 * Drives achievement progress and reward claims on a simulated player, then checks what the
 * profile holds. xUnit builds the class anew for each test case, so the player in `_economy`
 * starts fresh and carries nothing over. Progress goes in through Kills, Inside or the login
 * command, rewards come out through Claim, and the properties read the resulting module state for
 * the asserts. A claim looks at progress made before it, so the order of calls inside a test
 * matters.
 */
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.Achievements;

public sealed class AchievementModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer();

    private AchievementModule Achievements => _economy.Module<AchievementModule>();

    private AchievementState Killer => Achievements.Achievements["ach_killer"];

    /// <summary>
    /// A refused claim comes back as an empty list rather than an exception, which is why tests
    /// assert on the returned rows.
    /// </summary>
    private List<ChestsRewardDef> Claim(string type) =>
        _economy.Run<AchievementModule_ClaimReward, List<ChestsRewardDef>>(new() { type = type })!;

    private void Kills(int count) => _economy.Inside(() => Achievements.IncrementAchievementsByAction(QuestType.BATTLE_KILLS, count));

    [Fact]
    public void A_new_profile_counts_its_first_login_day()
    {
        Assert.Equal(1, Achievements.Achievements["ach_retention"].CurrentProgress);
    }

    /// <summary>
    /// The first login counts as day one, so progress is whole days elapsed plus one: 47 hours hold
    /// one whole day and give 2, 48 hold two and give 3. The login at 36 hours must not become a
    /// new starting point.
    /// </summary>
    [Theory]
    [InlineData(36, 2)]
    [InlineData(48, 3)]
    [InlineData(47, 2)]
    public void Login_days_count_whole_days_since_the_first_login(int hoursLater, int progress)
    {
        _economy.Run(new MigrationModule_OnUserLogin());
        _economy.Advance(TimeSpan.FromHours(36));
        _economy.Run(new MigrationModule_OnUserLogin());
        // For the 36-hour row this advances by zero, so the third login repeats the same instant
        // and must not add a day.
        _economy.Advance(TimeSpan.FromHours(hoursLater - 36));
        _economy.Run(new MigrationModule_OnUserLogin());

        Assert.Equal(progress, Achievements.Achievements["ach_retention"].CurrentProgress);
    }

    // The fault: the profile said "Days in game 0" beside the achievement's "Days in the game 1/3".
    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    public void The_public_profiles_days_in_game_count_as_the_login_days_achievement_does(int hoursLater)
    {
        _economy.Run(new MigrationModule_OnUserLogin());
        _economy.Advance(TimeSpan.FromHours(hoursLater));
        _economy.Run(new MigrationModule_OnUserLogin());

        var profile = Kaldris.SharedLogic.Records.PlayerProfile.PublicProfile.Of(_economy.Logic)!;
        Assert.Equal(Achievements.Achievements["ach_retention"].CurrentProgress, profile.IntStats!["DaysInGame"]);
    }

    [Fact]
    public void A_claim_below_the_goal_gives_nothing()
    {
        Kills(9);
        Assert.Empty(Claim("ach_killer"));
        Assert.Equal(1, Killer.CurrentLevel);
    }

    [Fact]
    public void A_claim_pays_the_level_and_leaves_a_reached_next_level_claimable()
    {
        Kills(150);
        // Read after the kills and before the claim, so the difference of 300 belongs to the claim
        // alone.
        var soft = _economy.Module<MoneyModule>().Ingame;

        Assert.Equal(["reward_soft_300"], Claim("ach_killer").Select(r => r.Id));

        Assert.Equal(soft + 300, _economy.Module<MoneyModule>().Ingame);
        // 150 kills also reach the second goal, so the reward stays available after the claim, but
        // only the claimed level counts as unlocked.
        Assert.Equal((2, true, 10, 1), (Killer.CurrentLevel, Killer.IsRewardAvailable, Achievements.OverallProgress, Achievements.AchievementsUnlocked));
    }

    [Fact]
    public void Progress_past_the_top_goal_freezes_it()
    {
        Kills(1000);
        // The negative step would bring 1000 down to 500 if progress were still open.
        Kills(-500);
        Assert.Equal(1000, Killer.CurrentProgress);
        Assert.True(Killer.FinalGoalReached);
    }

    [Fact]
    public void Claiming_the_top_level_hides_the_achievement_and_shows_its_follow_up_with_its_progress()
    {
        Kills(1500);
        Claim("ach_killer");
        Claim("ach_killer");
        Claim("ach_killer");

        Assert.True(Killer.HiddenInList);
        var visible = Achievements.GetAchievementCurrentLevelDefinitionsList().Select(d => d.Id).ToList();
        Assert.Contains("ach_killer_master_1", visible);
        // The follow-up's own id also starts with "ach_killer_", so it has to be excluded from the
        // prefix check.
        Assert.DoesNotContain(visible, id => id.StartsWith("ach_killer_", StringComparison.Ordinal) && !id.Contains("master", StringComparison.Ordinal));
        Assert.Equal(1500, Achievements.Achievements["ach_killer_master"].CurrentProgress);
        Assert.Empty(Claim("ach_killer"));
    }

    [Fact]
    public void A_smaller_set_lowers_the_progress()
    {
        _economy.Inside(() => Achievements.SetAchievementProgressByAction(QuestType.UPGRADE_ANY_CAR_TO_LEVEL, 4));
        // Setting replaces the stored value: keeping the maximum would leave 4, adding would give
        // 6.
        _economy.Inside(() => Achievements.SetAchievementProgressByAction(QuestType.UPGRADE_ANY_CAR_TO_LEVEL, 2));
        Assert.Equal(2, Achievements.Achievements["ach_mechanic"].CurrentProgress);
    }

    [Fact]
    public void Fault_a_saved_achievement_whose_rows_were_removed_is_skipped_at_load()
    {
        Kills(5);
        var bytes = _economy.Logic.SerializedState;
        var other = Economy.NewPlayer(Economy.LoadContent(d => d.AchievementDefs.RemoveAll(a => a.Type == "ach_killer")));
        var logic = other.Load(bytes);
        var achievements = logic.GetModule<AchievementModule>()!;

        Assert.False(achievements.Achievements.ContainsKey("ach_killer"));
        Assert.Equal(1, achievements.Achievements["ach_retention"].CurrentProgress);
    }
}
