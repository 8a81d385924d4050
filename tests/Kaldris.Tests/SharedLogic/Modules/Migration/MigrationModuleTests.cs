/*
 * Checks that the login command leaves a new profile's statistics version alone, adds its career
 * quests and has no further effect when repeated.
 */
using Kaldris.SharedLogic.Modules.Migration;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.Migration;

public sealed class MigrationModuleTests
{
    [Fact]
    public void A_new_profile_logs_in_without_compensation_or_migration_and_gains_its_career()
    {
        var economy = Economy.NewPlayer();
        // Read before the login, so that a migration of the statistics would show as a changed
        // version.
        var stats = economy.Module<GameStatisticsModule>().State.Version;

        economy.Run(new MigrationModule_OnUserLogin());

        Assert.True(economy.Module<MigrationModule>().IsCompensationGiven);
        Assert.Equal(stats, economy.Module<GameStatisticsModule>().State.Version);
        Assert.NotNull(economy.Module<KaldrisQuestsModule>().GetQuestState("career_finish_tutorial"));
    }

    [Fact]
    public void A_second_login_changes_nothing_more()
    {
        var economy = Economy.NewPlayer();
        economy.Run(new MigrationModule_OnUserLogin());
        // Taken after the first login, which does change state; the second must leave the hash
        // equal. The replay hash must match too, so the commands have to give the same result when
        // replayed.
        var once = economy.Hash;
        economy.Run(new MigrationModule_OnUserLogin());
        Assert.Equal(once, economy.Hash);
        Assert.Equal(economy.Hash, economy.ReplayHash());
    }
}
