/*
 * Checks how tutorial progress is migrated, repaired at login and set by commands. Migrate puts a
 * chosen old state in place and runs the module's migration on it, which brings it to version 3.
 * Other tests go through commands, and compare the economy's hash where nothing may change.
 */
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.Tutorial;

public sealed class TutorialModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer();

    private TutorialModule Tutorial => _economy.Module<TutorialModule>();

    /// <summary>
    /// Sets the old fields and migrates within one Inside call, so no other code sees the
    /// half-prepared state.
    /// </summary>
    private void Migrate(int version, int stepId, bool chestOpened = false, bool firstBattle = false) => _economy.Inside(() =>
    {
        Tutorial.State.Version = version;
        Tutorial.State.StepId = stepId;
        Tutorial.State.ChestOpened = chestOpened;
        Tutorial.State.FirstBattleFinished = firstBattle;
        Tutorial.Migrate();
    });

    [Fact]
    public void A_version_0_profile_at_step_12_gets_the_step_flags_then_the_completion_set()
    {
        Migrate(0, 12);

        var s = Tutorial.State;
        // Step 12 is enough for the chest and shotgun flags, but looking at career goals needs a
        // step above 12.
        Assert.Equal((true, true, true, false), (s.ChestOpened, s.ShotgunUnlocked, s.WentToBattleWithShotgun, s.LookedAtCareerGoals));
        Assert.Equal((true, true, true, true, 3), (s.TutorialCompleted, s.GolfUnlocked, s.SecondBattleFinished, s.MachineGunEquipped, s.Version));
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    [InlineData(13, false, true)]
    public void A_version_0_profile_completes_by_its_chest_or_its_first_battle(int stepId, bool firstBattle, bool completed)
    {
        Migrate(0, stepId, firstBattle: firstBattle);
        Assert.Equal(completed, Tutorial.TutorialCompleted);
        Assert.Equal(stepId > 12, Tutorial.LookedAtCareerGoals);
        Assert.Equal(3, Tutorial.State.Version);
    }

    [Fact]
    public void A_version_2_profile_without_a_first_battle_only_moves_to_version_3()
    {
        // The chest is open, which would complete a version 0 profile; from version 2 it does not
        // count.
        Migrate(2, 0, chestOpened: true);
        Assert.False(Tutorial.TutorialCompleted);
        Assert.Equal(3, Tutorial.State.Version);
    }

    [Fact]
    public void Owning_the_shotgun_completes_the_tutorial_at_the_next_login()
    {
        _economy.Inside(() =>
        {
            // Pays for the shotgun, whose ownership is what FixTutorial looks for.
            _economy.Module<MoneyModule>().AddIngame(300);
            _economy.Module<MoneyModule>().AddTokens("ShotGun", 20);
        });
        _economy.Run(new WeaponsModule_UnlockWeapon { weaponId = "ShotGun" });

        _economy.Inside(Tutorial.FixTutorial);

        Assert.True(Tutorial.TutorialCompleted);
        // Unlike the migration from version 0, this repair completes the tutorial without marking
        // the Golf as unlocked.
        Assert.False(Tutorial.GolfUnlocked);
    }

    [Fact]
    public void The_commands_set_their_flags_and_the_free_upgrade_changes_nothing()
    {
        var before = _economy.Hash;
        _economy.Run(new TutorialModule_SetFreeUpgradeUsed());
        // The command is accepted but must leave the state hash untouched.
        Assert.Equal(before, _economy.Hash);

        _economy.Run(new TutorialModule_SetFreeBuyBackUsed());
        _economy.Run(new TutorialModule_SetSecondBattleStarted());
        _economy.Run(new TutorialModule_SetTutorialMissionFinished());

        // BattleTutorialCompleted has no command of its own here, yet has to be true after these
        // three.
        Assert.Equal((true, true, true, true), (Tutorial.FreeBuyBackUsed, Tutorial.BattleTutorialCompleted, Tutorial.SecondBattleStarted, Tutorial.TutorialMissionFinished));
    }

    [Fact]
    public void The_debug_skip_does_nothing_without_the_debug_setting()
    {
        var before = _economy.Hash;
        // Ignored without an error, so only the equal hash shows that nothing happened.
        _economy.Run(new TutorialModule_DebugSkipTutorial());
        Assert.Equal(before, _economy.Hash);
    }
}
